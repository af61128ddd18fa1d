namespace Engine.Injection;

/// <summary>An item that hears when a pool hands it out and takes it back.</summary>
public interface IPoolable
{
    void OnSpawned();

    void OnDespawned();
}

/// <summary>An item that gets a parameter each time a pool hands it out.</summary>
public interface IPoolable<in TParam1>
{
    void OnSpawned(TParam1 param1);

    void OnDespawned();
}

/// <summary>An item that gets two values each time it is handed out: usually its spawn parameter and its pool.</summary>
public interface IPoolable<in TParam1, in TParam2>
{
    void OnSpawned(TParam1 param1, TParam2 param2);

    void OnDespawned();
}
