using Libraries;
using Models.Repositories;
using R3;

namespace ViewModels;

/// <summary>
/// The user's preferences, forwarded to <see cref="UserRepository"/>. Every update writes the save file before the
/// observers of the value run; every get of an observable value hands out a new read-only view of it.
/// </summary>
public sealed class UserPreferencesViewModel : Singleton<UserPreferencesViewModel>
{
    /// <summary>Long-press mode: protected buttons must be held.</summary>
    public ReadOnlyReactiveProperty<bool> GetLongPress() => UserRepository.Instance.GetLongPress();

    public void UpdateLongPress(bool enable) => UserRepository.Instance.UpdateLongPress(enable);

    public ReadOnlyReactiveProperty<bool> GetMute() => UserRepository.Instance.GetMute();

    public void UpdateMute(bool enable) => UserRepository.Instance.UpdateMute(enable);

    /// <summary>The number of stamp slots in the stamp book.</summary>
    public ReadOnlyReactiveProperty<int> GetNumStamp() => UserRepository.Instance.GetNumStamp();

    /// <summary>Stores the count, never below 0.</summary>
    public void UpdateNumStamp(int num) => UserRepository.Instance.UpdateNumStamp(num);

    public bool GetIsReviewed() => UserRepository.Instance.IsReviewed();

    public void UpdateIsReviewed(bool reviewed) => UserRepository.Instance.UpdateReviewed(reviewed);

    /// <summary>Whether the two default orders have been made.</summary>
    public bool GetDataInitialized() => UserRepository.Instance.DataInitialized();

    public void UpdateDataInitialized(bool initialized) => UserRepository.Instance.UpdateDataInitialized(initialized);
}
