using Engine;

namespace Game;

/// <summary>
/// Keeps only a window of rooms around the room whose checkpoint fired active. At scene start every room keeps the
/// state the designer gave it.
/// </summary>
public sealed class ZuzerOruv_RoomManager : Behaviour, IDataValidation
{
    [Serialized] ZuzerOruv_Room[] _rooms = [];

    protected override void Awake()
    {
        for (int r = 0; r < _rooms.Length; r++)
        {
            int reached = r;
            _rooms[r].EventCheckpoint += () => Room_EventCheckpoint(reached);
        }
    }

    /// <summary>Each room stays active while it lies within its own window counts of the reached room.</summary>
    public void Room_EventCheckpoint(int index)
    {
        for (int i = 0; i < _rooms.Length; i++)
        {
            var room = _rooms[i];
            int d = i - index;
            room.GameObject.SetActive(-room.DeactiveAfterCount <= d && d <= room.DeactiveBeforeCount);
        }
    }

    public void ValidateData(DataValidation validation) => validation.RequireEntries(_rooms, nameof(_rooms));
}
