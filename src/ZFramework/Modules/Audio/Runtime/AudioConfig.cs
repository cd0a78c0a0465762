using System.Numerics;
using Engine;

namespace ZFramework.Audio;

/// <summary>A sound or music asset: the clip and how it plays.</summary>
public sealed class AudioConfig : ConfigAsset
{
    [Serialized] AudioClip? _clip;
    [Serialized] AudioType _type = AudioType.Sound;
    [Serialized] float _volumeScale = 1f;
    [Serialized] bool _is3D;
    [Serialized] Vector2 _distance = new(1f, 10f);
    [Serialized] bool _pitchVariation;
    [Serialized] Vector2 _pitchVariationRange = new(1f, 1f);

    public AudioClip? Clip { get => _clip; set => _clip = value; }
    public AudioType Type { get => _type; set => _type = value; }
    public float VolumeScale { get => _volumeScale; set => _volumeScale = value; }
    public bool Is3D { get => _is3D; set => _is3D = value; }

    /// <summary>Minimum and maximum distance of the positional roll-off.</summary>
    public Vector2 Distance { get => _distance; set => _distance = value; }

    public bool PitchVariation { get => _pitchVariation; set => _pitchVariation = value; }

    /// <summary>Lower and upper bound of the per-play pitch, both included.</summary>
    public Vector2 PitchVariationRange { get => _pitchVariationRange; set => _pitchVariationRange = value; }
}
