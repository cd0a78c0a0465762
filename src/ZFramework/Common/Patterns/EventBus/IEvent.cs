namespace ZFramework;

/// <summary>Marker of every record posted on a bus.</summary>
public interface IEvent { }
