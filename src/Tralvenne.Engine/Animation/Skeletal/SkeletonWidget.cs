using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// An interface element that draws a skeletal figure and plays its animations. The skeleton's origin sits at
/// the node's pivot point; parts draw back to front by their order, tinted by <see cref="Graphic.Color"/>.
/// A part whose picture is missing is logged once when the skeleton loads and draws nothing.
/// </summary>
public class SkeletonWidget : Graphic
{
    private string? _path;
    private bool _loadPending;
    private SkeletonData? _data;
    private SkeletonPose? _pose;
    private Sprite?[] _sprites = [];
    private int _poseVersion = -1;

    /// <summary>The animation tracks; present even before a skeleton loads (then plays nothing, with a warning).</summary>
    public AnimationState AnimationState { get; } = new();

    /// <summary>Multiplies the time the animations advance by; 0 holds them.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The clock this widget prefers; <see cref="SkeletalClock.FollowGameTime"/> overrides it.</summary>
    public TimeBase TimeBase { get; set; } = TimeBase.Game;

    /// <summary>Resource path of the skeleton's JSON; setting it loads the skeleton and clears the tracks.</summary>
    public string? SkeletonPath
    {
        get => _path;
        set
        {
            _path = value;
            _loadPending = true;
            if (Node is not null) LoadPending();
        }
    }

    public SkeletonData? Data
    {
        get
        {
            LoadPending();
            return _data;
        }
    }

    /// <summary>The current pose, brought up to date with the tracks.</summary>
    public SkeletonPose? Pose
    {
        get
        {
            LoadPending();
            if (_pose is not null && _poseVersion != AnimationState.Version)
            {
                AnimationState.Apply(_pose);
                _poseVersion = AnimationState.Version;
            }
            return _pose;
        }
    }

    public bool HasAnimation(string name) => Data?.HasAnimation(name) ?? false;

    /// <summary>Uses an already loaded skeleton (its part pictures load from the asset store).</summary>
    public void SetSkeleton(SkeletonData? data)
    {
        _loadPending = false;
        _data = data;
        AnimationState.Data = data;
        AnimationState.ClearTracks();
        _pose = data is null ? null : new SkeletonPose(data);
        _sprites = data is null ? [] : LoadSprites(data);
        _poseVersion = -1;
    }

    /// <summary>Back to the setup pose with every track cleared; subscribers of the completion events stay.</summary>
    public void Reinitialize()
    {
        LoadPending();
        AnimationState.ClearTracks();
        _pose?.ResetToSetup();
        _poseVersion = -1;
    }

    protected internal override void OnCreated() => LoadPending();

    protected internal override void Update()
    {
        var world = World; // found up the node's parents: once, not for the clock and again for the time
        AnimationState.Update(world.Time.Delta(SkeletalClock.Resolve(world, TimeBase)) * TimeScale);
    }

    public override void Draw(DrawContext ctx)
    {
        if (Pose is not { } pose) return;
        var widget = Transform.LocalToWorld;
        var tint = Color;
        Span<Vector2> corners = stackalloc Vector2[4];
        var order = pose.Data.DrawOrder;
        for (int k = 0; k < order.Count; k++)
        {
            int i = order[k];
            if (_sprites[i] is not { } sprite || !pose.IsShown(i)) continue;
            var color = ctx.Tint(tint * pose.Part(i).Color);
            if (color.A <= 0) continue;
            var part = pose.Data.Parts[i];
            var size = part.Size ?? sprite.Size;
            var m = pose.Matrix(i) * widget;
            float rasterScale = ctx.ScaleOf(m) * (sprite.Size.X > 0 ? size.X / sprite.Size.X : 1f);
            var (tex, uv) = sprite.Resolve(ctx.Renderer, rasterScale);
            ctx.Corners(m, new Rect(-part.Pivot.X * size.X, -part.Pivot.Y * size.Y, size.X, size.Y), corners);
            ctx.Renderer.DrawQuad(tex, corners, uv, color);
        }
    }

    private void LoadPending()
    {
        if (!_loadPending || Node is null) return;
        _loadPending = false;
        SetSkeleton(string.IsNullOrEmpty(_path) ? null : SkeletonLibrary.Load(World.Assets, _path));
    }

    private Sprite?[] LoadSprites(SkeletonData data)
    {
        var sprites = new Sprite?[data.Parts.Count];
        foreach (var part in data.Parts)
        {
            if (part.SpritePath is null) continue;
            sprites[part.Index] = World.Assets.LoadSprite(part.SpritePath);
            if (sprites[part.Index] is null)
                EngineLog.Warning($"skeleton '{data.Name}': part '{part.Name}' draws nothing, its picture '{part.SpritePath}' is missing");
        }
        return sprites;
    }
}
