/*
 * Describes one dialog button as an immutable value. The four short constructors pass into the
 * last one, which checks the label; UIDialogWindow later reads the values to choose a template and
 * to wire the click.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>One button of a dialog: its label, its look and the id the dialog returns when it is clicked.</summary>
public readonly struct ButtonInfo<TId>
{
    /// <summary>
    /// Wraps the id in a StringIdLocalizable, so the dialog handles only one kind of label.
    /// </summary>
    public ButtonInfo(string stringId, ButtonType type, TId id)
        : this(new StringIdLocalizable(stringId), type, null, id)
    {
    }

    public ButtonInfo(IStringLocalizable stringLocalizable, ButtonType type, TId id)
        : this(stringLocalizable, type, null, id)
    {
    }

    /// <summary>
    /// Giving a template makes the type Custom, the type for which the dialog uses it.
    /// </summary>
    public ButtonInfo(string stringId, ObjectTemplate template, TId id)
        : this(new StringIdLocalizable(stringId), ButtonType.Custom, template, id)
    {
    }

    public ButtonInfo(IStringLocalizable stringLocalizable, ObjectTemplate template, TId id)
        : this(stringLocalizable, ButtonType.Custom, template, id)
    {
    }

    /// <summary>
    /// A Custom button with a null template is accepted here; UIDialogWindow.Fill throws when it
    /// comes to make that button.
    /// </summary>
    public ButtonInfo(IStringLocalizable stringLocalizable, ButtonType type, ObjectTemplate? template, TId id)
    {
        StringLocalizable = stringLocalizable ?? throw new ArgumentNullException(nameof(stringLocalizable));
        Type = type;
        Template = template;
        Id = id;
    }

    public IStringLocalizable StringLocalizable { get; }

    public ButtonType Type { get; }

    /// <summary>Used only by <see cref="ButtonType.Custom"/> buttons.</summary>
    public ObjectTemplate? Template { get; }

    public TId Id { get; }
}
