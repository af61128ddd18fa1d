using Engine.Injection;
using Engine.Scenes;
using Engine.Tests.Contexts;

namespace Engine.Tests.Content;

/// <summary>Writes its injection and each life-cycle call, with its object's name, to the test's context log.</summary>
internal sealed class LifecycleJournal : Behaviour
{
    [Inject]
    public void Construct(DiContainer container) => ContextLog.Write("inject " + Name);

    protected override void Awake() => ContextLog.Write("awake " + Name);

    protected override void OnEnable() => ContextLog.Write("enable " + Name);

    protected override void Start() => ContextLog.Write("start " + Name);
}
