using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>
/// Marks a button the tutorial finger can point at: a fixed guid, and an earmark its owner may set at run time
/// to tell apart several buttons of one guid. Registered with the manager while it lives.
/// </summary>
[ContentType("UITutorialWidget")]
public sealed class UITutorialWidget : UIElement, IContentValidatable
{
    [SerializeField]
    private string _guid = string.Empty;

    [SerializeField]
    private Button? _button = null;

    private TutorialWidgetManager? _widgetManager;

    public string Guid => _guid;

    /// <summary>Null by default; a finger that asks for an earmark matches only a widget with the same one.</summary>
    public string? Earmark { get; set; }

    public Button Button => _button ??= this.GetRequiredComponent<Button>();

    [Inject]
    public void Construct(TutorialWidgetManager widgetManager) =>
        _widgetManager = widgetManager ?? throw new ArgumentNullException(nameof(widgetManager));

    /// <summary>A finger without earmark matches every widget of its guid.</summary>
    public bool IsExactly(string guid, string? earmark) =>
        string.Equals(_guid, guid, StringComparison.Ordinal)
        && (string.IsNullOrEmpty(earmark) || string.IsNullOrEmpty(Earmark) || string.Equals(Earmark, earmark, StringComparison.Ordinal));

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (string.IsNullOrWhiteSpace(_guid))
        {
            context.AddError(nameof(_guid), "is empty; quests point at a tutorial widget by its fixed guid");
        }

        if (_button == null && SceneObject.GetComponent<Button>() == null)
        {
            context.AddError(nameof(_button), "is not set and the object has no button");
        }
    }

    protected override void Start()
    {
        base.Start();
        _widgetManager?.Activate(this);
    }

    protected override void OnDestroy()
    {
        _widgetManager?.Deactivate(this);
        base.OnDestroy();
    }
}
