namespace Basalt;

/// <summary>
/// A progress service whose record lives in the progress file. The manager asks each registered owner for its
/// record when saving and hands it the stored text back when loading.
/// </summary>
public interface ISaveData
{
    /// <summary>The record object to store; serialised with <see cref="SaveRecordJson"/> (public fields, declaration order).</summary>
    object GetData();

    /// <summary>
    /// Rebuilds the record from its stored JSON text. Receives the empty string when nothing is stored for the
    /// owner's name; the owner then creates a fresh default record.
    /// </summary>
    void SetData(string data);

    /// <summary>Registers the owner with <see cref="SaveGameManager"/> under its fixed name.</summary>
    void RegisterSaveData();
}
