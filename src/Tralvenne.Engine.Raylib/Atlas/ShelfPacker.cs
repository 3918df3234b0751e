namespace Tralvenne.Engine.Raylib.Atlas;

/// <summary>
/// Places rectangles in a square page row by row: each shelf is a strip of one height, filled left to
/// right. A freed rectangle goes back to its shelf's free spans (joined with its neighbours), and empty
/// shelves at the bottom give their height back, so the places of rasters that come and go (a countdown's
/// text, a typed line) are used again instead of filling the page.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    /// <summary>Shelf heights are rounded up to this, so rasters of nearly the same height share a shelf.</summary>
    private const int HeightStep = 4;

    private readonly List<Shelf> _shelves = [];
    private int _top;

    public int Size => size;

    /// <summary>Rectangles placed and not yet freed.</summary>
    public int Count { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (width <= 0 || height <= 0 || width > size || height > size) return false;
        Shelf? best = null;
        foreach (var shelf in _shelves)
            if (shelf.Height >= height && shelf.Height <= height * 2 && (best is null || shelf.Height < best.Height) && shelf.HasSpan(width))
                best = shelf;
        if (best is null)
        {
            int shelfHeight = Math.Min(size, (height + HeightStep - 1) / HeightStep * HeightStep);
            if (_top + shelfHeight > size) return false;
            best = new Shelf(_top, shelfHeight, size);
            _shelves.Add(best);
            _top += shelfHeight;
        }
        x = best.Take(width);
        y = best.Y;
        Count++;
        return true;
    }

    /// <summary>Gives back a rectangle that <see cref="TryPlace"/> returned.</summary>
    public void Free(int x, int y, int width)
    {
        int i = 0;
        while (i < _shelves.Count && _shelves[i].Y != y) i++;
        if (i == _shelves.Count) throw new InvalidOperationException($"no shelf of the atlas starts at row {y}");
        _shelves[i].Give(x, width);
        Count--;
        while (_shelves.Count > 0 && _shelves[^1].IsEmpty)
        {
            _top -= _shelves[^1].Height;
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }

    private sealed class Shelf(int y, int height, int width)
    {
        // Free spans, sorted by x and never touching (touching spans are joined).
        private readonly List<(int X, int Width)> _free = [(0, width)];

        public int Y => y;
        public int Height => height;
        public bool IsEmpty => _free.Count == 1 && _free[0].Width == width;

        public bool HasSpan(int w) => FirstSpan(w) >= 0;

        private int FirstSpan(int w)
        {
            for (int i = 0; i < _free.Count; i++)
                if (_free[i].Width >= w) return i;
            return -1;
        }

        public int Take(int w)
        {
            int i = FirstSpan(w);
            var span = _free[i];
            if (span.Width == w) _free.RemoveAt(i);
            else _free[i] = (span.X + w, span.Width - w);
            return span.X;
        }

        public void Give(int x, int w)
        {
            int i = 0;
            while (i < _free.Count && _free[i].X < x) i++;
            if (i > 0 && _free[i - 1].X + _free[i - 1].Width > x || i < _free.Count && x + w > _free[i].X)
                throw new InvalidOperationException($"atlas span {x}+{w} on row {y} is already free");
            _free.Insert(i, (x, w));
            if (i + 1 < _free.Count && x + w == _free[i + 1].X)
            {
                _free[i] = (x, w + _free[i + 1].Width);
                _free.RemoveAt(i + 1);
            }
            if (i > 0 && _free[i - 1].X + _free[i - 1].Width == x)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + _free[i].Width);
                _free.RemoveAt(i);
            }
        }
    }
}
