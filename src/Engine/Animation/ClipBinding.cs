namespace KitchenBuddies.Engine;

/// <summary>A clip's curves resolved to the objects of one player, grouped per object, built once per clip.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, TargetBinding[] targets, SwapBinding[] swaps)
    {
        Clip = clip;
        Targets = targets;
        Swaps = swaps;
    }

    public AnimationClip Clip { get; }

    public TargetBinding[] Targets { get; }

    public SwapBinding[] Swaps { get; }
}
