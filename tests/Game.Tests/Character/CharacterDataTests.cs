/*
 * Loads a temporary template holding one object with faulty components and expects a failed load
 * with a telling message. Each case gives the component JSON and the field to be named. The audio
 * config exists so that only the tested field is at fault.
 */
using Engine;

namespace Game.Tests.Character;

/// <summary>Character templates with bad designer data fail to load, naming file, object and field.</summary>
public sealed class CharacterDataTests
{
    [Theory]
    [InlineData("{ 'type': 'Game.CharacterSfx', '_jump': 'asset:audio/Jump' }", "_die")]
    [InlineData("{ 'type': 'Game.CharacterSfx', '_die': 'asset:audio/Jump' }", "_jump")]
    [InlineData("{ 'type': 'Game.CharacterPowerUp', '_shrinkMultiple': 0 }", "_shrinkMultiple")]
    [InlineData("{ 'type': 'Game.CharacterPowerUp', '_shrinkMultiple': -0.5 }", "_shrinkMultiple")]
    [InlineData("{ 'type': 'Game.CharacterRenderer' }", "_objRoot")]
    [InlineData("{ 'type': 'Engine.CapsuleCollider' }, { 'type': 'Engine.BoxCollider' }, { 'type': 'Game.Character' }", "Character.colliders")]
    public void A_template_missing_what_the_character_needs_is_refused(string component, string field)
    {
        // The component text is spliced into a JSON list, so one case can hold several components,
        // as the one with two colliders does.
        using var content = new TempContent()
            .Write("audio/Jump.json", "{ 'type': 'ZFramework.Audio.AudioConfig' }")
            .Template("templates/Runner", $"{{ 'objects': [ {{ 'id': 'runner', 'name': 'Runner', 'components': [ {component} ] }} ] }}");
        using var host = new HeadlessHost();

        var handle = AssetLoader.LoadAsync<GameObject>("templates/Runner");
        host.RunUntil(() => handle.IsDone, 10);

        Assert.Equal(LoadStatus.Failed, handle.Status);
        _ = handle.Task.Exception; // observed here, not reported by a later collection during another test
        var message = handle.OperationException!.Message;
        Assert.Contains("Runner", message);
        Assert.Contains(field, message);
        // Backslashes become slashes first, so the check also holds for a Windows path.
        Assert.Contains("templates/Runner", message.Replace('\\', '/'));
    }
}
