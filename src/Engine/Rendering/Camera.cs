using System.Numerics;

namespace Engine;

public enum DepthTextureMode { None, Depth, DepthNormals }

/// <summary>
/// A view into the scene. Camera space: +X right, +Y up, +Z forward (the view direction). Screen points are pixels with
/// the origin at the bottom-left corner and Y up; viewport points run 0..1 the same way; Z is the distance along the
/// view direction in world units.
/// </summary>
public sealed partial class Camera : Behaviour, IRegistered
{
    [Serialized] float _fieldOfView = 60f;
    float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = MathUtil.Clamp(value, 0.01f, 179f);
    }

    [Serialized] float _nearClipPlane = 0.3f;
    public float NearClipPlane { get => _nearClipPlane; set => _nearClipPlane = value; }
    [Serialized] float _farClipPlane = 1000f;
    public float FarClipPlane { get => _farClipPlane; set => _farClipPlane = value; }
    [Serialized] bool _orthographic;
    public bool Orthographic { get => _orthographic; set => _orthographic = value; }

    [Serialized] float _orthographicSize = 5f;
    /// <summary>Half the view height in world units, when orthographic.</summary>
    public float OrthographicSize { get => _orthographicSize; set => _orthographicSize = value; }

    /// <summary>Width over height; follows the screen until set, <see cref="ResetAspect"/> returns to that.</summary>
    public float Aspect
    {
        get => _aspect ?? PixelWidth / (float)PixelHeight;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    [Serialized] Colour _backgroundColour = new(0.49f, 0.71f, 0.92f, 1f);
    /// <summary>What the frame is cleared to before drawing.</summary>
    public Colour BackgroundColour { get => _backgroundColour; set => _backgroundColour = value; }

    [Serialized] float _depth;
    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get => _depth; set => _depth = value; }

    [Serialized] int _cullingMask = -1;
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get => _cullingMask; set => _cullingMask = value; }

    [Serialized] DepthTextureMode _depthTextureMode;
    /// <summary>Stored for callers that set it; the renderer makes no depth texture.</summary>
    public DepthTextureMode DepthTextureMode { get => _depthTextureMode; set => _depthTextureMode = value; }

    public int PixelWidth => RenderSystem.ScreenWidth;
    public int PixelHeight => RenderSystem.ScreenHeight;

    int IRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none is enabled.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderSystem.Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].CompareTag("MainCamera")) return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <summary>Every enabled camera, in enable order, into <paramref name="results"/> (cleared first).</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.Clear();
        for (int i = 0; i < RenderSystem.Cameras.Count; i++) results.Add(RenderSystem.Cameras[i]);
    }

    protected internal override void OnEnable() => RenderSystem.Cameras.Add(this);
    protected internal override void OnDisable() => RenderSystem.Cameras.Remove(this);
}
