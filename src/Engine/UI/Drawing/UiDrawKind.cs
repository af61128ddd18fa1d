namespace Engine.UI.Drawing;

public enum UiDrawKind
{
    /// <summary>A filled (optionally rounded, sprite-textured, partly filled) quad.</summary>
    Image,
    /// <summary>Lines of text: the element's text runs.</summary>
    Text,
    /// <summary>A ring of <see cref="UiDrawElement.LineWidth"/> pixels just inside the selected control's rectangle.</summary>
    SelectionHighlight,
}
