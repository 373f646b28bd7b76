using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>One link of the camera manager: entering <see cref="StateId"/> switches to <see cref="VirtualCamera"/>.</summary>
[Serializable]
public sealed class StateToVCamLink
{
    /// <summary>An application state id.</summary>
    public string StateId { get; set; } = string.Empty;

    /// <summary>The virtual camera that state shows.</summary>
    public VirtualCamera? VirtualCamera { get; set; }
}
