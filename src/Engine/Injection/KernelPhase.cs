namespace Engine.Injection;

internal enum KernelPhase
{
    Initialize,
    Tick,
    FixedTick,
    LateTick,
    Dispose,
    LateDispose,
}
