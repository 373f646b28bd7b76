namespace KitchenBuddies.Engine;

/// <summary>The sprite swaps of one slot of a clip.</summary>
internal sealed class SwapBinding
{
    public SwapBinding(Transform target, AttachmentTimeline timeline)
    {
        Target = target;
        Timeline = timeline;
    }

    public Transform Target { get; }

    public AttachmentTimeline Timeline { get; }
}
