using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// On a screen with a safe-area inset, moves its object's rect inside the given insets and, when asked, gives its
/// grid another cell size. On other screens it changes nothing. Applied once, at set-up.
/// </summary>
public sealed class IPhoneXer : Component
{
    private bool _rectModified = true;
    private float _rectTop;
    private float _rectBottom;
    private float _rectLeft;
    private float _rectRight;
    private RectTransform? _rect;
    private bool _gridModified;
    private GridLayout? _grid;
    private Vector2 _gridCellSize;

    public bool RectModified { get => _rectModified; set => _rectModified = value; }

    /// <summary>Insets in canvas units.</summary>
    public float RectTop { get => _rectTop; set => _rectTop = value; }

    public float RectBottom { get => _rectBottom; set => _rectBottom = value; }

    public float RectLeft { get => _rectLeft; set => _rectLeft = value; }

    public float RectRight { get => _rectRight; set => _rectRight = value; }

    public bool GridModified { get => _gridModified; set => _gridModified = value; }

    /// <summary>The cell size (width, height) of the grid on a screen with an inset.</summary>
    public Vector2 GridCellSize { get => _gridCellSize; set => _gridCellSize = value; }

    protected override void Awake()
    {
        _rect = Rect;
        _grid = GetComponent<GridLayout>();
        if (!GridLayoutUtils.HasSafeArea()) return;
        if (_rectModified)
        {
            _rect.OffsetMin = new Vector2(_rectLeft, _rectBottom);
            _rect.OffsetMax = new Vector2(-_rectRight, -_rectTop);
        }
        if (_gridModified && _grid != null) _grid.CellSize = _gridCellSize;
    }
}
