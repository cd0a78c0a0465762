namespace Engine;

/// <summary>One problem in a designer-data file: where it is and what is wrong.</summary>
public sealed record DataError(string File, string? Object, string? Field, string Message)
{
    public override string ToString()
    {
        var place = File;
        if (Object != null) place += $": object '{Object}'";
        if (Field != null) place += $", field '{Field}'";
        return $"{place}: {Message}";
    }
}

/// <summary>A designer-data file that cannot be loaded; <see cref="Errors"/> names file, object and field of each problem.</summary>
public sealed class DesignerDataException : Exception
{
    public DesignerDataException(IReadOnlyList<DataError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    public DesignerDataException(string file, string message, Exception? inner = null)
        : base(new DataError(file, null, null, message).ToString(), inner)
    {
        Errors = [new DataError(file, null, null, message)];
    }

    public IReadOnlyList<DataError> Errors { get; }

    static string Describe(IReadOnlyList<DataError> errors)
    {
        if (errors.Count == 1) return errors[0].ToString();
        return $"{errors.Count} problems in designer data:\n  " + string.Join("\n  ", errors);
    }
}
