namespace KitchenBuddies.Engine;

/// <summary>The kind of a trigger report.</summary>
internal enum TriggerReport
{
    Exit,
    Enter,
    Stay,
}
