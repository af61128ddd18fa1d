using System.Numerics;

namespace Engine.Input;

public sealed partial class InputAction
{
    /// <summary>What an action's callback receives: the action and the phase that was raised.</summary>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase)
        {
            Action = action;
            Phase = phase;
        }

        public InputAction Action { get; }

        public InputActionPhase Phase { get; }

        public bool Started => Phase == InputActionPhase.Started;

        public bool Performed => Phase == InputActionPhase.Performed;

        public bool Canceled => Phase == InputActionPhase.Canceled;

        /// <summary>The action's value now (zero in a canceled callback).</summary>
        public T ReadValue<T>()
            where T : struct => Action.ReadValue<T>();

        public bool ReadValueAsButton() => Action.ReadValue<Vector2>().LengthSquared() >= PressPoint * PressPoint;
    }
}
