using System.Runtime.CompilerServices;

namespace Engine.Injection;

/// <summary>Which context a container was made for, so that scene sources know whose objects to search and where new objects go.</summary>
internal static class ContextRegistry
{
    private static readonly ConditionalWeakTable<DiContainer, Context> Contexts = new();

    public static void Register(DiContainer container, Context context) => Contexts.AddOrUpdate(container, context);

    /// <summary>The context of <paramref name="container"/> or of its nearest ancestor that has one.</summary>
    public static Context? Find(DiContainer container)
    {
        for (var c = container; c != null; c = c.ParentContainer)
        {
            if (Contexts.TryGetValue(c, out var context))
            {
                return context;
            }
        }

        return null;
    }
}
