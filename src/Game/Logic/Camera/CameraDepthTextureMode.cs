using Engine;

namespace Game;

/// <summary>Sets the depth-texture mode of the camera on its object when created; the renderer makes no depth texture.</summary>
public sealed class CameraDepthTextureMode : Behaviour, IDataValidation
{
    [Serialized] public DepthTextureMode depthTextureMode = DepthTextureMode.None;

    protected override void Awake()
    {
        base.Awake();
        var camera = GetComponent<Camera>()
            ?? throw new InvalidOperationException($"{nameof(CameraDepthTextureMode)} on '{Name}' needs a Camera on the same object.");
        camera.DepthTextureMode = depthTextureMode;
    }

    public void ValidateData(DataValidation validation) =>
        validation.Require(GetComponent<Camera>() != null, nameof(depthTextureMode), "the object has no Camera to set it on");
}
