using Engine;
using ZFramework;

namespace Game;

/// <summary>The run root: pushes the run HUD and then announces that the run is built, so the player spawns under it.</summary>
public sealed class ZuzerOruv_Master : Behaviour, IDataValidation
{
    [Serialized] AssetRef _guiView;
    ZuzerOruv_GUI? _gui;
    readonly CancelToken _cancelToken = new();

    public ZuzerOruv_GUI? gui => _gui;

    protected override void Start()
    {
        base.Start();
        Construct().Forget();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
    }

    /// <summary>A push refused while another view loads is tried again, so the run never starts without its HUD.</summary>
    public async Task Construct()
    {
        var view = await ViewFlow.PushWhenFree(_guiView, _cancelToken.Token);
        _gui = ViewFlow.Require<ZuzerOruv_GUI>(view);
        StaticBus<Event_ZuzerOruv_ConstructComplete>.Post();
    }

    public void ValidateData(DataValidation validation) =>
        validation.Require(_guiView.IsValid, nameof(_guiView), "names no run HUD view; the run could not start");
}
