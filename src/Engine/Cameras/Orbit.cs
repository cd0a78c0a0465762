namespace Engine;

/// <summary>One ring a free-look rig can sit on: its height above the followed point and its distance out.</summary>
public struct Orbit
{
    public float Height;
    public float Radius;

    public Orbit(float height, float radius)
    {
        Height = height;
        Radius = radius;
    }

    public override readonly string ToString() => $"(height {Height}, radius {Radius})";
}
