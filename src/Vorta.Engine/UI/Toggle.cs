using Vorta.Engine.Scene;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, the <see cref="Checkmark"/> graphic is
/// shown while on, and <see cref="ValueChanged"/> reports each change. In a <see cref="ToggleGroup"/>
/// at most one is on, and a click on the one that is on does nothing unless the group allows all off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        ValueChanged = null;
    }

    public Graphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group != null)
        {
            group.Register(this);
            if (isOn)
            {
                group.NotifyToggleOn(this);
            }
        }
        ShowCheckmark();
    }

    protected override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        if (!value && group != null && !group.AllowSwitchOff && group.IsRegistered(this) && !group.Switching)
        {
            return;
        }
        isOn = value;
        if (value && group != null && group.IsRegistered(this))
        {
            group.NotifyToggleOn(this, notify);
        }
        ShowCheckmark();
        if (notify)
        {
            try
            {
                ValueChanged?.Invoke(value);
            }
            catch (Exception e)
            {
                Log.Error($"Value handler of toggle '{Name}' failed: {e}");
            }
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && !Checkmark.IsDestroyed)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
