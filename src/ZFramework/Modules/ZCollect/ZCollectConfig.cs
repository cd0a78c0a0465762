using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Designer data of a collect effect: the item template, how many items an amount gives, where they appear
/// and how each one is animated.</summary>
public sealed class ZCollectConfig : ConfigAsset
{
    [Serialized] GameObject? _spawnPrefab;
    [Serialized] float _spawnDuration = 0.5f;
    [Serialized] List<Vector3> _spawnSamplePositions = new();
    // Settings of the tool that fills the sample positions; not read at run time.
    [Serialized] int _spawnSampleCount = 10;
    [Serialized] float _spawnSampleRadius = 100f;
    [Serialized] int[] _spawnCountInput = [];
    [Serialized] int[] _spawnCountOutput = [];
    [Serialized] ZCollectStep?[] _steps = [];

    public GameObject? spawnPrefab => _spawnPrefab;
    public float spawnDuration => _spawnDuration;
    public List<Vector3> spawnPositions => _spawnSamplePositions;
    public int spawnSampleCount => _spawnSampleCount;
    public float spawnSampleRadius => _spawnSampleRadius;
    public int[] spawnCountInput => _spawnCountInput;
    public int[] spawnCountOutput => _spawnCountOutput;
    public ZCollectStep?[] steps => _steps;

    /// <summary>Items for an amount, read off the input/output curve (inputs ascending), halves rounded to even.</summary>
    public int GetSpawnCount(int inputCount)
    {
        var input = _spawnCountInput;
        var output = _spawnCountOutput;
        if (inputCount < 1 || input == null || input.Length == 0 || output == null || output.Length == 0) return 0;
        int i = Array.FindIndex(input, v => v >= inputCount);
        if (i < 0) i = output.Length - 1;
        int a = input.GetClamp(i - 1), b = input.GetClamp(i);
        int c = output.GetClamp(i - 1), d = output.GetClamp(i);
        if (a >= b) return d;
        float t = MathUtil.Clamp01((inputCount - a) / (float)(b - a));
        return MathUtil.RoundToInt(c + (d - c) * t);
    }
}
