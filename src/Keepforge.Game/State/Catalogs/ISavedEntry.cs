namespace Keepforge.Game.State.Catalogs;

/// <summary>A catalog entry that carries the player's progress of itself while the game runs.</summary>
/// <typeparam name="TRecord">The save record the progress travels in.</typeparam>
public interface ISavedEntry<TRecord>
{
    int EntryId { get; }

    void SetData(TRecord data);

    TRecord GetData();

    TRecord GetDefaultData();
}
