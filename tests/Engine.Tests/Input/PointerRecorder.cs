using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Tests.Pointers;

/// <summary>Writes the pointer callbacks its object receives, and can claim a sorting order like a renderer.</summary>
public sealed class PointerRecorder : Behaviour, ISortingOrderSource
{
    public List<string>? Notes;
    public string Label = "r";

    public int SortingOrder { get; set; }

    protected internal override void OnPointerPress() => Notes?.Add($"{Label} press");

    protected internal override void OnPointerDrag() => Notes?.Add($"{Label} drag");

    protected internal override void OnPointerRelease() => Notes?.Add($"{Label} release");
}
