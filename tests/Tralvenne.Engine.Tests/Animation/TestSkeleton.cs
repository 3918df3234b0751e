using Tralvenne.Engine.Animation;

namespace Tralvenne.Engine.Tests.Animation;

/// <summary>A two-part skeleton whose arm turns 0 to 90 degrees in "swing" (1 s, once) and "wave"
/// (0.5 s), and is hidden by "hide" on a second track.</summary>
internal static class TestSkeleton
{
    public const string Json = """
    {
      "name": "tester",
      "parts": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "sprite": "Missing/arm", "position": [10, 0], "order": 1 }
      ],
      "animations": {
        "swing": { "duration": 1, "parts": { "arm": { "rotation": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
        "wave":  { "duration": 0.5, "parts": { "arm": { "rotation": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 90 } ] } } },
        "hide":  { "parts": { "arm": { "visible": [ { "time": 0, "value": false } ] } } },
        "lift":  { "duration": 1, "parts": { "arm": { "position": [ { "time": 0, "value": [0, 0], "curve": "stepped" }, { "time": 0.5, "value": [0, -20] } ] } } }
      }
    }
    """;

    public static SkeletonData Data() => SkeletonJson.Parse(Json, "tester");

    public static float ArmRotation(AnimationState state)
    {
        var pose = new SkeletonPose(state.Data!);
        state.Apply(pose);
        return pose["arm"].Rotation;
    }
}
