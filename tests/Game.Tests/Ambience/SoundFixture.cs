using Engine;
using ZFramework.Audio;

namespace Game.Tests.Ambience;

/// <summary>Sounds with long clips, characters to walk into zones, and the players the audio module has busy.</summary>
static class SoundFixture
{
    public static AudioConfig Sound(string name, AudioType type = AudioType.Sound) =>
        new() { Name = name, Clip = AudioClip.Create(name, 30f), Type = type };

    public static Game.Character Runner(string name) => new GameObject(name).AddComponent<Game.Character>();

    public static void Enter(Behaviour zone, Game.Character character) => ((ICharacterCollidable)zone).OnTriggerEnter(character);

    public static void Exit(Behaviour zone, Game.Character character) => ((ICharacterCollidable)zone).OnTriggerExit(character);

    /// <summary>The players now busy with <paramref name="config"/>.</summary>
    public static List<AudioPlayer> Playing(AudioConfig config)
    {
        var found = new List<AudioPlayer>();
        foreach (var player in AudioManager.Players)
            if (ReferenceEquals(player.Config, config) && player.AudioSource.IsPlaying) found.Add(player);
        return found;
    }
}
