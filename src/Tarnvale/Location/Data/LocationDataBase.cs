using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Data;

/// <summary>One playable location: its identity in the stored preferences and the scene that holds it.</summary>
[Serializable]
public abstract class LocationDataBase
{
    [SerializeField]
    private string _guid = GuidUtils.NewGuid();

    [SerializeField]
    private string _sceneName = string.Empty;

    protected LocationDataBase()
    {
    }

    protected LocationDataBase(string guid, string sceneName)
    {
        _guid = guid ?? throw new ArgumentNullException(nameof(guid));
        _sceneName = sceneName ?? throw new ArgumentNullException(nameof(sceneName));
    }

    public string Guid => _guid;

    public string SceneName => _sceneName;

    public abstract LocationType LocationType { get; }

    /// <summary>An authoring action: gives the entry a new identity (stored progress under the old one is no longer found).</summary>
    public void RegenerateGuid() => _guid = GuidUtils.NewGuid();
}
