using System;

namespace KitchenBuddies;

/// <summary>One line of the view manager's link table: entering <see cref="State"/> opens <see cref="View"/>.</summary>
[Serializable]
public sealed class StateToViewLink
{
    /// <summary>A state id of the "StateIds" list.</summary>
    public string State = string.Empty;

    /// <summary>A view id of the "ViewIds" list.</summary>
    public string View = string.Empty;
}
