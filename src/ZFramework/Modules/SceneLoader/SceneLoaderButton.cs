using Engine;

namespace ZFramework.SceneLoader;

/// <summary>A button that loads a scene by index or name, or reloads the active one.</summary>
public sealed class SceneLoaderButton : UIButtonBase
{
    public enum Behaviour { Reload = 0, Load = 1 }

    public enum SceneType { BuildIndex = 0, String = 1 }

    [Serialized] Behaviour _behaviour;
    [Serialized] SceneType _sceneType;
    [Serialized] int _sceneBuildIndex;
    [Serialized] string _sceneName = "";

    public override void Button_OnClick()
    {
        base.Button_OnClick();
        if (_behaviour == Behaviour.Load) LoadScene();
        else SceneLoaderHelper.Reload();
    }

    void LoadScene()
    {
        if (_sceneType == SceneType.String) SceneLoaderHelper.Load(_sceneName);
        else SceneLoaderHelper.Load(_sceneBuildIndex);
    }
}
