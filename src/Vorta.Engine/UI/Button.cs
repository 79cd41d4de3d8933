using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>A pressable UI control; a click while interactable reports the button's object name through <see cref="onClick"/>.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners of a button: plain ones and ones that take the button's object name.</summary>
    public sealed class ButtonClickedEvent
    {
        private readonly List<Action> plain = new();
        private readonly List<Action<string>> named = new();

        public void AddListener(Action listener) => plain.Add(listener);

        public void AddListener(Action<string> listener) => named.Add(listener);

        public void RemoveListener(Action listener) => plain.Remove(listener);

        public void RemoveListener(Action<string> listener) => named.Remove(listener);

        public void RemoveAllListeners()
        {
            plain.Clear();
            named.Clear();
        }

        public int ListenerCount => plain.Count + named.Count;

        /// <summary>Calls every listener, named ones first, in the order they were added; one failing does not stop the rest.</summary>
        public void Invoke(string buttonName)
        {
            for (var i = 0; i < named.Count; i++)
            {
                var listener = named[i];
                Guard(() => listener(buttonName), buttonName);
            }
            for (var i = 0; i < plain.Count; i++)
            {
                Guard(plain[i], buttonName);
            }
        }

        private static void Guard(Action call, string buttonName)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"Click handler of button '{buttonName}' failed: {e}");
            }
        }
    }

    public ButtonClickedEvent onClick { get; private set; } = new();

    /// <summary>A copy starts with no listeners: whoever wires the copy adds its own (the original's would answer for it).</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onClick = new ButtonClickedEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code, as a pointer click would (nothing when not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        onClick.Invoke(Name);
    }
}
