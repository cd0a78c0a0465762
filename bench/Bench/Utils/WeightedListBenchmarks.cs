using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Bench.Physics;
using Game;

namespace Bench.Utils;

/// <summary>
/// A weighted draw against the two bare draws it makes of the same kind of generator (column, then threshold), and a
/// rebuild of the alias tables for 10,000 items.
/// </summary>
[Config(typeof(Config))]
[ShortRunJob, MemoryDiagnoser]
public class WeightedListBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new MedianRatioColumn());
    }

    const int Draws = 1000, Items = 16, TableItems = 10_000;

    WeightedList<int> _list = null!, _table = null!;
    Random _bare = null!;
    int _total;

    [GlobalSetup]
    public void Setup()
    {
        _list = new WeightedList<int>(new Random(7));
        for (int i = 0; i < Items; i++) _list.Add(i, 1 + i * 3);
        _total = _list.TotalWeight;
        _bare = new Random(7);
        _table = new WeightedList<int>(new Random(7));
        var rand = new Random(11);
        for (int i = 0; i < TableItems; i++) _table.Add(i, rand.Next(1, 1000));
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Draws)]
    public int TwoBareDraws()
    {
        int sum = 0;
        for (int d = 0; d < Draws; d++) sum += _bare.Next(0, Items) ^ _bare.Next(0, _total);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Draws)]
    public int WeightedNext()
    {
        int sum = 0;
        for (int d = 0; d < Draws; d++) sum += _list.Next();
        return sum;
    }

    [Benchmark]
    public void BuildTable10k() => _table.Recalculate();
}
