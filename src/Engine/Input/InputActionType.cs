namespace Engine.Input;

public enum InputActionType
{
    /// <summary>A continuous value (a stick, a key composite): started and performed when it leaves zero, performed on each change, canceled when it returns to zero.</summary>
    Value,
    /// <summary>A press: started and performed once when pressed, canceled when released.</summary>
    Button,
    /// <summary>Performed on every change of the value, zero included; never in progress.</summary>
    PassThrough,
}
