/*
 * Turns an enemy kind into an object template and creates the enemy from it. The authored item
 * list is the source; the first lookup builds a dictionary from it, and later lookups reuse that
 * until SetItems replaces the list. Creation by kind goes through GetPrefab and then the same path
 * as creation from a given template. Validate checks the list at authoring time more strictly than
 * the lookup does at run time, where gaps and duplicates are reported and worked around if
 * possible.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>
/// One object template per enemy kind. A kind without a template is made from the first listed one, so a
/// quest that names a kind the content forgot still gets an enemy (and the log says which kind was missing).
/// </summary>
[ContentType("EnemyEntityFactory")]
public sealed class EnemyEntityFactory : EntityFactory<EnemyEntity>, IContentValidatable
{
    [SerializeField]
    private Item[] _items = Array.Empty<Item>();

    /// <summary>
    /// Built from _items on first use; null means not built yet. Values may be null, because an
    /// item without a template still keeps its entry.
    /// </summary>
    private Dictionary<EnemyType, ObjectTemplate?>? _prefabs;

    public IReadOnlyList<Item> Items => _items;

    public void SetItems(Item[] items)
    {
        _items = items ?? throw new ArgumentNullException(nameof(items));
        // Drops the old lookup so that the next GetPrefab sees the new items. Changing elements of
        // the array after a lookup has no such effect.
        _prefabs = null;
    }

    public EnemyEntity Create(EnemyType enemyType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround) =>
        Create(GetPrefab(enemyType), worldPosition, worldRotation, putDownOnGround);

    public EnemyEntity Create(ObjectTemplate prefab, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround) =>
        CreateHelper(prefab, worldPosition, worldRotation, Transform, putDownOnGround);

    /// <summary>
    /// A listed kind whose template is null is treated like an unlisted one. If the list holds only
    /// Basic1A with template A, asking for Heavy1A reports the kind and returns A.
    /// </summary>
    public ObjectTemplate GetPrefab(EnemyType enemyType)
    {
        var prefabs = _prefabs ??= BuildPrefabs(_items);
        if (prefabs.TryGetValue(enemyType, out var prefab) && prefab != null)
        {
            return prefab;
        }

        // Serves only to take the first value: the body always returns or throws in its first
        // pass. The throw after the loop is therefore reached only when the dictionary is empty.
        foreach (var first in prefabs.Values)
        {
            ValidationUtils.IllegalValue(enemyType);
            return first ?? throw new InvalidOperationException(nameof(EnemyEntityFactory) + " on '" + Name + "': the first item has no _prefab.");
        }

        throw new InvalidOperationException(nameof(EnemyEntityFactory) + " on '" + Name + "' lists no enemy templates.");
    }

    /// <summary>The authoring check of an item list: each kind once, every kind listed, each template once.</summary>
    public static bool ItemsValidator(IReadOnlyList<Item>? items, out string? errorMessage)
    {
        errorMessage = null;
        // An empty list passes here, although GetPrefab throws on one.
        if (items == null || items.Count == 0)
        {
            return true;
        }

        var duplicateTypes = items.Select(static i => i.Type).GetDuplicates().Select(static t => t.ToString()).OrderBy(static n => n, StringComparer.Ordinal).ToList();
        if (duplicateTypes.Count > 0)
        {
            errorMessage = "Enemy types cannot be duplicated: " + duplicateTypes.ToStringElements();
            return false;
        }

        var listed = items.Select(static i => i.Type).ToHashSet();
        var missing = Enum.GetValues<EnemyType>().Where(t => !listed.Contains(t)).Select(static t => t.ToString()).OrderBy(static n => n, StringComparer.Ordinal).ToList();
        // The count comparison catches values outside the enum, which leave nothing missing: the
        // six defined kinds plus an undefined 7 make seven distinct values against six.
        if (missing.Count > 0 || listed.Count != Enum.GetValues<EnemyType>().Length)
        {
            errorMessage = "Enemy types not listed: " + missing.ToStringElements();
            return false;
        }

        var duplicatePrefabs = items.Select(static i => i.Prefab).GetDuplicates().Select(static p => p?.Name ?? "null").OrderBy(static n => n, StringComparer.Ordinal).ToList();
        if (duplicatePrefabs.Count > 0)
        {
            errorMessage = "Enemy prefabs cannot be duplicated: " + duplicatePrefabs.ToStringElements();
            return false;
        }

        return true;
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!ItemsValidator(_items, out var message))
        {
            // The message is non-null here, since ItemsValidator sets it before each false return.
            context.AddError(nameof(_items), message!);
        }

        // Runs even when the list check failed, so missing templates and templates without an
        // EnemyEntity are reported by index in the same pass.
        for (var i = 0; i < _items.Length; i++)
        {
            if (_items[i].Prefab == null)
            {
                context.AddError(nameof(_items) + "[" + i + "]._prefab", "is not set");
            }
            else if (_items[i].Prefab!.GetComponent<EnemyEntity>() == null)
            {
                context.AddError(nameof(_items) + "[" + i + "]._prefab", "'" + _items[i].Prefab!.Name + "' has no EnemyEntity on its root");
            }
        }
    }

    private static Dictionary<EnemyType, ObjectTemplate?> BuildPrefabs(Item[] items)
    {
        var prefabs = new Dictionary<EnemyType, ObjectTemplate?>(items.Length);
        foreach (var item in items)
        {
            // The first item of a kind wins. Basic1A listed with A and then with B keeps A and
            // logs the second, where Add would throw and stop the lookup from being built.
            if (!prefabs.TryAdd(item.Type, item.Prefab))
            {
                LoggerManager.GlobalLogger.LogError("Enemy types cannot be duplicated: enemyType=" + item.Type + "!");
            }
        }

        return prefabs;
    }

    /// <summary>One kind and its template.</summary>
    [Serializable]
    public sealed class Item
    {
        [SerializeField]
        private EnemyType _type;

        [SerializeField]
        private ObjectTemplate? _prefab;

        public Item()
        {
        }

        public Item(EnemyType type, ObjectTemplate? prefab)
        {
            _type = type;
            _prefab = prefab;
        }

        public EnemyType Type => _type;

        public ObjectTemplate? Prefab => _prefab;
    }
}
