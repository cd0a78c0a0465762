namespace Engine;

/// <summary>
/// Implemented by components and configuration assets that check their own designer data. Loading calls it after
/// every field is set and before anything runs; each reported problem fails the load with file, object and field named.
/// </summary>
public interface IDataValidation
{
    void ValidateData(DataValidation validation);
}

/// <summary>Collects the problems one object reports while its data is checked.</summary>
public sealed class DataValidation
{
    readonly List<DataError> _errors;
    readonly string _file;
    readonly string _object;
    readonly string _fieldPrefix;

    internal DataValidation(List<DataError> errors, string file, string objectName, string fieldPrefix)
    {
        _errors = errors;
        _file = file;
        _object = objectName;
        _fieldPrefix = fieldPrefix;
    }

    /// <summary>Reports a problem with <paramref name="field"/> (a field name, or a path such as "_slots[2]").</summary>
    public void Error(string field, string message) => _errors.Add(new DataError(_file, _object, _fieldPrefix + field, message));

    /// <summary>Reports a problem with <paramref name="field"/> unless <paramref name="condition"/> holds.</summary>
    public void Require(bool condition, string field, string message)
    {
        if (!condition) Error(field, message);
    }
}
