using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>A ground area a quest makes: drawn and placed on the ground under its rectangle's centre before its first frame.</summary>
[ContentType("MarkArea")]
public sealed class MarkArea : MarkAreaBase, IMarkArea
{
    private MarkAreaInfo _markInfo;

    public MarkAreaInfo MarkInfo => _markInfo;

    [Inject]
    public void Construct(MarkAreaInfo markInfo) => _markInfo = markInfo;

    public override void Dispose()
    {
        base.Dispose();
        if (!IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        base.Start();
        Init(_markInfo);
        Transform.Position = GroundPositionProvider.GetPosition(Center(_markInfo.Rect));
    }
}
