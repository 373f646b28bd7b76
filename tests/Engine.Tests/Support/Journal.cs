using System.Collections.Generic;

namespace KitchenBuddies.Engine.Tests.Support;

/// <summary>
/// A shared list of notes. Being a plain class (not a serializable record) it is shared by copies
/// made with Instantiate, unlike a list field, which copies get their own of.
/// </summary>
public sealed class Journal : List<string>
{
}
