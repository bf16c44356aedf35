using System.Globalization;
using Engine;
using Libraries;

namespace ViewModels;

/// <summary>
/// The back-key actions, oldest first, used as a stack: screens push their closing action while open and the back
/// key runs the newest. Actions compare as delegates do: the same method on the same target is the same action.
/// </summary>
public sealed class BackButtonViewModel : Singleton<BackButtonViewModel>
{
    private readonly List<Action> _backFuncQueue = [];

    /// <summary>The actions, oldest (the quit action, once start-up has run) first.</summary>
    public IReadOnlyList<Action> BackFuncQueue => _backFuncQueue;

    /// <summary>Appends the action; none is ignored.</summary>
    public void PushQueue(Action? action)
    {
        if (action is null) return;
        _backFuncQueue.Add(action);
    }

    /// <summary>Removes the first occurrence of the action, if any; none is ignored.</summary>
    public void RemoveFromQueue(Action? action)
    {
        if (action is null) return;
        _backFuncQueue.Remove(action);
    }

    /// <summary>
    /// Logs the count, then runs the newest action and removes it (its first occurrence). An action that throws
    /// stays in the list.
    /// </summary>
    public void ExecuteBack()
    {
        Log.Info("BackFuncQueue.Count: " + _backFuncQueue.Count.ToString(CultureInfo.InvariantCulture));
        if (_backFuncQueue.Count == 0) return;
        var action = _backFuncQueue[^1];
        action();
        RemoveFromQueue(action);
    }

    public void ClearQueue() => _backFuncQueue.Clear();
}
