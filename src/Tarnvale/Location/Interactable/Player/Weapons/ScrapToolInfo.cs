using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Weapons;

/// <summary>The scrap tool's settings: a weapon as any other, with four authored values kept for the tool's tuning.</summary>
[Serializable]
public sealed class ScrapToolInfo : WeaponInfo
{
    [SerializeField]
    private int _maxAddDamage = 0;

    [SerializeField]
    private float _cooldownTime = 0f;

    [SerializeField]
    private float _delayTime = 0f;

    [SerializeField]
    private float _maxFuelConsumption = 0f;

    public int MaxAddDamage => _maxAddDamage;

    public float CooldownTime => _cooldownTime;

    public float DelayTime => _delayTime;

    public float MaxFuelConsumption => _maxFuelConsumption;
}
