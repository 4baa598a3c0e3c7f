namespace Lingtian.Game.State;

// The hub's get-set-and-save properties share one setter: the field of a record changes and the
// record is written (deferred or at once, as that record's save does).
public partial class GameDataSaver
{
    /// <summary>The records a saved property writes.</summary>
    private enum SavedRecord { Progress, Functions, Daily, Equip }

    /// <summary>Sets <paramref name="field"/> of a record and saves the record.</summary>
    private void Saved<T>(ref T field, T value, SavedRecord record)
    {
        field = value;
        switch (record)
        {
            case SavedRecord.Progress: SaveGameProgress(); break;
            case SavedRecord.Functions: SaveFunctionOpen(); break;
            case SavedRecord.Daily: SaveEveryDayRefreshData(); break;
            case SavedRecord.Equip: SavePlayerEquip(); break;
        }
    }
}
