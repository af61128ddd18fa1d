/*
 * Picks an arrow template by the requested look and lets the pooled factory supply a mark for it.
 * Construct has to run before Create, which otherwise throws. The returned mark ends when its
 * owner disposes it or its entity is destroyed.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Marks.Entities;

/// <summary>Hands out blue and red arrows from their pools; an unknown look falls back to blue.</summary>
[ContentType("MarkEntityFactory")]
public sealed class MarkEntityFactory : Behaviour, IMarkEntityFactory
{
    [SerializeField]
    private ObjectTemplate? _blueArrowPrefab = null;

    [SerializeField]
    private ObjectTemplate? _redArrowPrefab = null;

    private MarkEntity.Factory? _markEntityFactory;
    private ILogger? _logger;

    [Inject]
    public void Construct(MarkEntity.Factory markEntityFactory, ILogger logger)
    {
        _markEntityFactory = markEntityFactory ?? throw new ArgumentNullException(nameof(markEntityFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public IMarkEntity Create(MarkEntityInfo markInfo)
    {
        var factory = _markEntityFactory ?? throw new InvalidOperationException(nameof(MarkEntityFactory) + " was not injected.");
        ObjectTemplate? template;
        switch (markInfo.MarkType)
        {
            case MarkEntityType.RedArrow:
                template = _redArrowPrefab;
                break;
            case MarkEntityType.BlueArrow:
                template = _blueArrowPrefab;
                break;
            // None lands here too, so it is reported and then shown as a blue arrow rather than as
            // nothing.
            default:
                ValidationUtils.IllegalValue(markInfo.MarkType, _logger!);
                template = _blueArrowPrefab;
                break;
        }

        // Also covers the fallback: the message then names the requested look, although the blue
        // template is the one not set.
        if (template == null)
        {
            throw new InvalidOperationException(nameof(MarkEntityFactory) + " on '" + Name + "' has no template for " + markInfo.MarkType + ".");
        }

        // The entity decides how long the mark lives, the positionable where it hangs.
        return factory.Create(template, (markInfo.Entity, markInfo.Positionable));
    }
}
