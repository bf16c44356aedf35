using Libraries;
using Models.Repositories.DataSources;

namespace Models.Repositories;

/// <summary>
/// Earned stamps as stamp key → earned flag. The record keeps only the keys whose flag is true, so a flag turned
/// false is dropped at the next save.
/// </summary>
public sealed class UserStampRepository : QueuedSaveRepository<UserStampRepository>
{
    private readonly ObservableDictionary<string, bool> _userStamps = new();
    private bool _initializedData;

    /// <summary>The live dictionary, filled from the record (every key true) on the first call; the same object on every call.</summary>
    public ObservableDictionary<string, bool> GetUserStamps()
    {
        if (!_initializedData)
        {
            foreach (var key in DiskUserDataStore.Instance.UserStamps) _userStamps[key] = true;
            _initializedData = true;
        }
        return _userStamps;
    }

    protected override void Save()
    {
        DiskUserDataStore.Instance.UserStamps = [.. GetUserStamps().Where(stamp => stamp.Value).Select(stamp => stamp.Key)];
        DiskUserDataStore.Save();
    }
}
