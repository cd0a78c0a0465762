namespace Game;

public static class GameConstants
{
    /// <summary>Build index of the home scene.</summary>
    public static readonly int SceneHome = 1;

    public static readonly string TagKill = "Kill";

    /// <summary>Collider tags that pick the footstep sound.</summary>
    public static readonly string TagGroundMetal = "Ground_Metal";
    public static readonly string TagGroundGrass = "Ground_Grass";
}
