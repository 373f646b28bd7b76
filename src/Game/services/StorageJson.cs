using System.Text.Json;

namespace KitchenBuddies;

/// <summary>The one JSON form of stored records: their public fields and properties, by name.</summary>
internal static class StorageJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };
}
