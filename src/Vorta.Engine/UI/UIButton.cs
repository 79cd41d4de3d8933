using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>A pressable UI control; a click while interactable reports the button's object name through <see cref="onClick"/>.</summary>
public class UIButton : Selectable, IPointerClickHandler
{
    /// <summary>The listeners of a button: plain ones and ones that take the button's object name.</summary>
    public sealed class ButtonClickedEvent
    {
        private readonly List<Action> plain = new();
        private readonly List<Action<string>> named = new();

        /// <summary>Adds a listener; one already there (the same method of the same object) is not added twice.</summary>
        public void AddListener(Action listener)
        {
            if (!plain.Contains(listener)) plain.Add(listener);
        }

        public void AddListener(Action<string> listener)
        {
            if (!named.Contains(listener)) named.Add(listener);
        }

        public void RemoveListener(Action listener) => plain.Remove(listener);

        public void RemoveListener(Action<string> listener) => named.Remove(listener);

        public void RemoveAllListeners()
        {
            plain.Clear();
            named.Clear();
        }

        public int ListenerCount => plain.Count + named.Count;

        /// <summary>
        /// The listeners for a copy of the button: each that is a method of an object or component
        /// inside the copied tree, bound to that one's copy. The rest (closures, objects outside the
        /// tree) answer for the original and stay behind.
        /// </summary>
        internal ButtonClickedEvent CopyFor(Func<object, object?> copyOf)
        {
            var copy = new ButtonClickedEvent();
            foreach (var listener in plain)
            {
                if (Rebound(listener, copyOf) is Action action) copy.plain.Add(action);
            }
            foreach (var listener in named)
            {
                if (Rebound(listener, copyOf) is Action<string> action) copy.named.Add(action);
            }
            return copy;
        }

        private static Delegate? Rebound(Delegate listener, Func<object, object?> copyOf)
        {
            if (listener.Target is not (Vorta.Engine.Scene.SceneObject or Component) || listener.Method.IsStatic) return null;
            var target = copyOf(listener.Target);
            return target == null ? null : Delegate.CreateDelegate(listener.GetType(), target, listener.Method);
        }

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

    /// <summary>
    /// A copy keeps the listeners that belong to the copied tree, bound to their copies (a template
    /// that wires its button to its own component stays wired); any other listener would answer
    /// for the original, so whoever wires the copy adds its own.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onClick = ((UIButton)original).onClick.CopyFor(Cloner.CopyOf);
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
