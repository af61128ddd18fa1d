namespace Engine.Injection;

/// <summary>Something that makes objects on request; the typed forms below are what callers inject.</summary>
public interface IFactory
{
}

/// <summary>Makes a new <typeparamref name="TValue"/> at each call.</summary>
public interface IFactory<out TValue> : IFactory
{
    TValue Create();
}

/// <summary>Makes a new <typeparamref name="TValue"/> from a parameter at each call.</summary>
public interface IFactory<in TParam1, out TValue> : IFactory
{
    TValue Create(TParam1 param1);
}
