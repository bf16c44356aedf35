namespace Engine.Particles;

/// <summary>A value drawn uniformly between two ends (equal ends: a constant).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Draw(Random random) => Min + (float)random.NextDouble() * (Max - Min);
}
