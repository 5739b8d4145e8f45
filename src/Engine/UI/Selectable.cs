using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// Base of the interactive widgets: interactable (itself and every enclosing <see cref="AlphaGroup"/>), and the
/// tint of its target graphic for the normal, pressed and disabled states.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    private bool _interactable = true;
    private bool _pressed;
    private bool _inside;
    private bool _lastShownInteractable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that is tinted; the node's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= Node.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed => _pressed && _inside;

    /// <summary>Interactable itself and not made inert by an enclosing alpha group.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var node = Node; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<AlphaGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual bool OnPointerDown(PointerEvent e)
    {
        if (IsInteractable())
        {
            _pressed = _inside = true;
            ApplyTint();
        }
        return true;
    }

    public virtual bool OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyTint();
        return true;
    }

    public virtual bool OnPointerEnter(PointerEvent e)
    {
        _inside = true;
        ApplyTint();
        return true;
    }

    public virtual bool OnPointerExit(PointerEvent e)
    {
        _inside = false;
        ApplyTint();
        return true;
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    /// <summary>Follows changes of enclosing groups' interactable flag.</summary>
    protected internal override void LateUpdate()
    {
        if (IsInteractable() != _lastShownInteractable) ApplyTint();
    }

    protected void ApplyTint()
    {
        bool interactable = IsInteractable();
        _lastShownInteractable = interactable;
        if (TargetGraphic is not { } graphic) return;
        graphic.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
