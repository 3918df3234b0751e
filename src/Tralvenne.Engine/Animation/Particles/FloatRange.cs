namespace Tralvenne.Engine.Animation;

/// <summary>A closed range of values a particle draws from uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Of(float value) => new(value, value);

    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();

    public static implicit operator FloatRange(float value) => Of(value);
}
