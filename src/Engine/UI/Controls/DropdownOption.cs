/*
 * Holds one drop-down entry as serialized fields; the constructor and the Text setter both turn
 * null text into an empty string, so only the picture can be set to null through them.
 */
using Engine.Scenes;

namespace Engine.UI.Controls;

/// <summary>One entry of a drop-down: its text and an optional picture.</summary>
[Serializable]
public sealed class DropdownOption
{
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private IUiSprite? _image;

    public DropdownOption()
    {
    }

    public DropdownOption(string text, IUiSprite? image = null)
    {
        _text = text ?? string.Empty;
        _image = image;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public IUiSprite? Image
    {
        get => _image;
        set => _image = value;
    }
}
