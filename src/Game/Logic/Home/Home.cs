using Engine;
using ZFramework;

namespace Game;

/// <summary>The hub: counts the visits and asks for a rating once the player comes back.</summary>
public sealed class Home : Behaviour
{
    readonly CancelToken _cancelToken = new();

    protected override void Start()
    {
        // Saved with the record at the next pause or quit.
        DataMaster.HomeEnterCount++;
        RatingHelper.Show(false, _cancelToken);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
    }
}
