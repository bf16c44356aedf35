using Libraries;
using R3;

namespace ViewModels;

/// <summary>Display state of the order list screen; screens set and observe its members directly.</summary>
public sealed class OrderListViewModel : Singleton<OrderListViewModel>
{
    /// <summary>The order list's mode.</summary>
    public enum State
    {
        /// <summary>Tapping an order opens it.</summary>
        List = 0,

        /// <summary>Tapping an order selects it for the bulk actions.</summary>
        Editing = 1,
    }

    public ReactiveProperty<State> OrderState { get; } = new(State.List);

    /// <summary>An order cell's selection changed; cells fire it, the list observes it.</summary>
    public Subject<Unit> OrderSelected { get; } = new();
}
