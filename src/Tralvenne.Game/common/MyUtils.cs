using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Common;

/// <summary>Static helpers for time, colour, layout, hierarchy and files.</summary>
public static partial class MyUtils
{
    /// <summary>The platform name the content server and analytics know this client by.</summary>
    public static string GetCurrentRuntimePlatform() => "android";

    /// <summary>Seconds since 1970-01-01 00:00:00 UTC, with fraction.</summary>
    public static double GetCurrentTimeInSeconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>True when the device reports network access.</summary>
    public static bool CheckInternetConnection() => World.Current.Platform.IsNetworkReachable;

    /// <summary>HTML colour notation ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA", the "#" optional). Text that
    /// is not a colour gives white, with a warning.</summary>
    public static Color ParseColor(string? colorHTML)
    {
        var text = colorHTML ?? "";
        if (!text.StartsWith('#')) text = "#" + text;
        var hex = text[1..];
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            EngineLog.Warning($"'{colorHTML}' is not a colour; white is used");
            return Color.White;
        }
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Point of the quadratic Bézier curve through p1, p2, p3 at t (clamped to 0-1).</summary>
    public static Vector2 Bezier(float t, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        t = Math.Clamp(t, 0f, 1f);
        var q1 = p1 + (p2 - p1) * t;
        var q2 = p2 + (p3 - p2) * t;
        return q1 + (q2 - q1) * t;
    }

    /// <summary>True when the point lies in the rectangle spanned around its anchored position by pivot and
    /// size, bounds included.</summary>
    public static bool CheckPoinInsideRectTransform(Vector2 point, RectTransform rect)
    {
        var a = rect.AnchoredPosition;
        var p = rect.Pivot;
        var s = rect.Size;
        return point.X >= a.X - p.X * s.X && point.X <= a.X + (1 - p.X) * s.X
            && point.Y >= a.Y - p.Y * s.Y && point.Y <= a.Y + (1 - p.Y) * s.Y;
    }

    /// <summary>Copies anchors, anchored position, size delta and local scale from rect2 to rect1.</summary>
    public static void CloneRectTransform(RectTransform rect1, RectTransform rect2)
    {
        rect1.AnchorMin = rect2.AnchorMin;
        rect1.AnchorMax = rect2.AnchorMax;
        rect1.AnchoredPosition = rect2.AnchoredPosition;
        rect1.SizeDelta = rect2.SizeDelta;
        rect1.LocalScale = rect2.LocalScale;
    }

    /// <summary>Centre of the target's world corners, divided by the scale of the nearest enclosing canvas's scaler.</summary>
    public static Vector2 GetLocalPosFromRectTransform(RectTransform target)
    {
        var c = target.GetWorldCorners();
        var centre = new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[1].Y) / 2);
        var scaler = target.Node.GetComponentInParent<Canvas>()?.GetComponent<CanvasScaler>();
        return scaler is null ? centre : centre / scaler.LocalScale;
    }

    /// <summary>Rotation in degrees about the axis into the screen: the angle of dir times percent.</summary>
    public static float LookToTarget2D(Vector2 dir, float percent) => MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI * percent;

    /// <summary>"mm:ss"; from an hour on "h:mm:ss" with the minutes within the hour.</summary>
    public static string FormatTimeSecondsSimple(double seconds)
    {
        long total = (long)Math.Floor(Math.Max(0, seconds));
        long h = total / 3600, m = total % 3600 / 60, s = total % 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    /// <summary>The first node named exactly <paramref name="withName"/>, depth first from the node itself, inactive included.</summary>
    public static Node? getChildObject(Node? fromObject, string withName) =>
        fromObject?.DepthFirst(includeInactive: true).FirstOrDefault(n => n.Name == withName);

    /// <summary>Destroys every active node below the parent (inactive ones stay); at the end of the frame while the game runs.</summary>
    public static void RemoveAllChildrenObject(Node parent)
    {
        foreach (var child in parent.Children.ToArray())
            if (child.ActiveSelf) child.Destroy();
    }

    /// <summary>Destroys the active nodes below the parent that carry a T; without a parent, every such node in the loaded scenes.</summary>
    public static void RemoveAllChildrenObject<T>(Node? parent) where T : Component
    {
        var nodes = parent is null
            ? World.Current.FindAll<T>().Select(c => c.Node)
            : parent.DepthFirst(includeInactive: false).Skip(1).Where(n => n.GetComponent<T>() is not null);
        foreach (var n in nodes.Distinct().ToArray()) n.Destroy();
    }

    /// <summary>Shuffles in place: each index i swaps with a j drawn from 0 to count - 2 inclusive (0 for a list of one).</summary>
    public static void MixRandom<T>(IList<T> list, Random? random = null)
    {
        random ??= Random.Shared;
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Next(0, Math.Max(1, list.Count - 1));
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Writes the picture as PNG to the data folder's "CachedImages" and returns the full path.</summary>
    public static string SaveTextureToFile(Sprite texture, string filename)
    {
        var dir = Path.Combine(World.Current.Platform.PersistentDataPath, "CachedImages");
        Directory.CreateDirectory(dir);
        var safeName = Path.GetFileName(filename);
        if (safeName.Length == 0) throw new ArgumentException($"'{filename}' is not a file name", nameof(filename));
        var path = Path.Combine(dir, safeName);
        var (w, h, rgba) = texture.Rasterize(1f);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, PngCodec.Encode(w, h, rgba));
        File.Move(tmp, path, overwrite: true);
        return path;
    }

    /// <summary>Screen diagonal in inches.</summary>
    public static float GetScreenSizeInInches()
    {
        var p = World.Current.Platform;
        return p.Dpi <= 0 ? 0 : new Vector2(p.ScreenSize.X / p.Dpi, p.ScreenSize.Y / p.Dpi).Length();
    }
}
