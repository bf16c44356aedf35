using Libraries;
using Models.Entities;
using Models.Repositories.DataSources;
using R3;

namespace Models.Repositories;

/// <summary>
/// The user's preferences as observable values. Every change is written to the file before the observable value
/// changes, so an observer that reads the record sees the new value already stored.
/// </summary>
public sealed class UserRepository : Singleton<UserRepository>
{
    private readonly ReactiveProperty<bool> _longPress = new(false);
    private readonly ReactiveProperty<bool> _mute = new(false);
    private readonly ReactiveProperty<int> _numStamp = new(0);

    /// <summary>The current UI language; English until start-up sets it from the record.</summary>
    public ReactiveProperty<AppLanguage> Language { get; } = new(AppLanguage.English);

    private static DiskUserDataStore Record => DiskUserDataStore.Instance;

    public AppLanguage GetLanguage() => Record.Language;

    public void UpdateLanguage(AppLanguage language)
    {
        Record.Language = language;
        Language.Value = language;
    }

    /// <summary>Refreshes the mirror from the record and returns a new view of it.</summary>
    public ReadOnlyReactiveProperty<bool> GetLongPress()
    {
        _longPress.Value = Record.LongPress;
        return new ReadOnlyPropertyView<bool>(_longPress);
    }

    public void UpdateLongPress(bool enable)
    {
        Record.LongPress = enable;
        _longPress.Value = enable;
    }

    public ReadOnlyReactiveProperty<bool> GetMute()
    {
        _mute.Value = Record.Mute;
        return new ReadOnlyPropertyView<bool>(_mute);
    }

    public void UpdateMute(bool enable)
    {
        Record.Mute = enable;
        _mute.Value = enable;
    }

    public ReadOnlyReactiveProperty<int> GetNumStamp()
    {
        _numStamp.Value = Record.NumStamp;
        return new ReadOnlyPropertyView<int>(_numStamp);
    }

    /// <summary>Stores the count, never below 0.</summary>
    public void UpdateNumStamp(int num)
    {
        int n = Math.Max(0, num);
        Record.NumStamp = n;
        _numStamp.Value = n;
    }

    public bool IsReviewed() => Record.IsReviewed;

    public void UpdateReviewed(bool reviewed) => Record.IsReviewed = reviewed;

    public bool DataInitialized() => Record.DataInitialized;

    public void UpdateDataInitialized(bool initialized) => Record.DataInitialized = initialized;
}
