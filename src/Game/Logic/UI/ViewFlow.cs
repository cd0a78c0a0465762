using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>Pushes that must not be lost and closes that may come late.</summary>
public static class ViewFlow
{
    static readonly Func<bool> s_canPush = static () => MonoSingleton<ViewContainer>.Instance?.CanPushNewView(null) ?? true;

    /// <summary>
    /// Pushes the view; a push refused because another one is loading waits until the stack can take a push and
    /// tries again. Cancelling the token ends the wait or the load.
    /// </summary>
    public static ValueTask<View> PushWhenFree(AssetRef viewAsset, CancellationToken cancelToken)
    {
        // A kept view shows again at once: a popup offered again and again costs no task.
        if (MonoSingleton<ViewContainer>.Instance?.OpenKept(viewAsset) is { } kept) return new ValueTask<View>(kept);
        return new ValueTask<View>(PushWhenFreeAsync(viewAsset, cancelToken));
    }

    static async Task<View> PushWhenFreeAsync(AssetRef viewAsset, CancellationToken cancelToken)
    {
        while (true)
        {
            var view = await ViewHelper.PushAsync(viewAsset, cancelToken);
            if (view != null) return view;
            await FrameTask.WaitUntil(s_canPush, cancelToken);
        }
    }

    /// <summary>The component a pushed view must carry for the flow that pushed it.</summary>
    public static T Require<T>(View view) where T : Behaviour => view.GetComponent<T>()
        ?? throw new InvalidOperationException($"View '{view.Name}' has no {typeof(T).Name}.");

    /// <summary>Closes the view when it is still open on the stack; one that a scene change or a click already closed is left alone.</summary>
    public static void CloseIfOpen(View? view)
    {
        if (!view.IsAlive() || !IsOnStack(view!)) return;
        view!.Close();
    }

    static bool IsOnStack(View view)
    {
        var container = MonoSingleton<ViewContainer>.Instance;
        if (container == null) return false;
        var views = container.Views;
        for (int i = 0; i < views.Count; i++)
            if (ReferenceEquals(views[i], view)) return true;
        return false;
    }
}
