using System.Reflection;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>Registers every collection of pool templates the content declares with <see cref="ItemCollectionAttribute"/>.</summary>
public static class ItemCollections
{
    /// <summary>Registers the collections of the content assembly that are not registered yet; each is built on first load.</summary>
    public static void Register(ResourceRegistry registry) => RegisterFrom(registry, typeof(ItemCollections).Assembly);

    /// <summary>Registers the marked collection builders on the public types of <paramref name="assembly"/> that are not registered yet.</summary>
    public static void RegisterFrom(ResourceRegistry registry, Assembly assembly)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        System.ArgumentNullException.ThrowIfNull(assembly);
        var seen = new System.Collections.Generic.HashSet<string>(System.StringComparer.Ordinal);
        foreach (var type in assembly.GetExportedTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (method.GetCustomAttribute<ItemCollectionAttribute>() is not { } attribute)
                {
                    continue;
                }

                if (method.GetParameters().Length != 0 || !typeof(ObjectsCollection).IsAssignableFrom(method.ReturnType))
                {
                    Log.Error($"The item collection '{attribute.Name}' of {type.Name}.{method.Name} is skipped: its builder must take nothing and return an ObjectsCollection.");
                    continue;
                }

                if (!seen.Add(attribute.Name))
                {
                    Log.Error($"The item collection '{attribute.Name}' is declared twice; {type.Name}.{method.Name} is skipped.");
                    continue;
                }

                if (registry.Contains(attribute.Name))
                {
                    continue;
                }

                var build = method.CreateDelegate<System.Func<ObjectsCollection>>();
                registry.Register(attribute.Name, () => build());
            }
        }
    }
}
