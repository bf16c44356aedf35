using Engine;
using Libraries;
using Models.Entities;
using Models.Utils;

namespace Models.Repositories;

/// <summary>The reward stamps of the table "Stamp", in table order (slot i shows stamp i), loaded on first use.</summary>
public sealed class StampRepository : Singleton<StampRepository>
{
    private readonly OrderedDictionary<string, StampEntity> _od = [];

    public static new StampRepository Instance
    {
        get
        {
            var repository = Singleton<StampRepository>.Instance;
            if (repository._od.Count == 0) repository.Load();
            return repository;
        }
    }

    public List<StampEntity> GetStamps() => [.. _od.Values];

    /// <summary>The stamp at a 0-based table position; a position outside the table throws.</summary>
    public StampEntity GetStampByIndex(int index) => _od.GetAt(index).Value;

    public StampEntity? GetStampByKey(string key) => _od.GetValueOrDefault(key);

    private void Load()
    {
        var table = RecordJson.Deserialize<StampEntities>(RepositoryUtils.GetJsonText("Stamp"));
        foreach (var stamp in table.Items)
            if (!_od.TryAdd(stamp.Key, stamp)) Log.Error("Stamp table repeats the key " + stamp.Key);
    }
}
