namespace Game;

/// <summary>What a weighted list does with a weight of 0 or less.</summary>
public enum WeightErrorHandlingType
{
    /// <summary>The weight becomes 1.</summary>
    SetWeightToOne,

    /// <summary>The weight is rejected with an argument error and nothing changes.</summary>
    ThrowExceptionOnAdd,
}
