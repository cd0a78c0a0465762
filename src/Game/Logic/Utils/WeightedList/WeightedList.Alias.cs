namespace Game;

public partial class WeightedList<T>
{
    // Scratch of the table build, kept so that a rebuild reuses its storage.
    readonly List<long> _scaled = [];
    readonly Stack<int> _small = new();
    readonly Stack<int> _large = new();

    /// <summary>
    /// Rebuilds the alias tables: each weight is scaled by the item count, so a column holds exactly the total weight
    /// and every threshold is an integer in units of one draw over the total.
    /// </summary>
    internal void Recalculate()
    {
        _totalWeight = _minWeight = _maxWeight = 0;
        _areAllProbabilitiesIdentical = false;
        _probabilities.Clear();
        _alias.Clear();
        _scaled.Clear();

        int n = _weights.Count;
        for (int i = 0; i < n; i++)
        {
            int w = _weights[i];
            if (i == 0) _minWeight = _maxWeight = w;
            else if (w < _minWeight) _minWeight = w;
            else if (w > _maxWeight) _maxWeight = w;
            _totalWeight += w;
            _scaled.Add((long)w * n);
            _alias.Add(0);
            _probabilities.Add(0);
        }
        if (_minWeight == _maxWeight)
        {
            _areAllProbabilitiesIdentical = true;
            return;
        }

        long total = _totalWeight;
        _small.Clear();
        _large.Clear();
        for (int i = 0; i < n; i++)
            (_scaled[i] < total ? _small : _large).Push(i);

        while (_small.Count > 0 && _large.Count > 0)
        {
            int s = _small.Pop();
            int l = _large.Pop();
            _probabilities[s] = (int)_scaled[s];
            _alias[s] = l;
            _scaled[l] = _scaled[l] + _scaled[s] - total;
            (_scaled[l] < total ? _small : _large).Push(l);
        }
        while (_large.Count > 0) _probabilities[_large.Pop()] = _totalWeight;
    }
}
