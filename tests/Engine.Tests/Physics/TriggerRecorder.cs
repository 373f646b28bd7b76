/*
 * Turns trigger callbacks into text lines in a list supplied by the test, so recorders that share
 * one list show the order of reports across objects; without a list nothing is written.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Tests.Physics;

/// <summary>Writes the trigger reports its object receives as "label enter other".</summary>
public sealed class TriggerRecorder : Behaviour
{
    public List<string>? Notes;
    public string Label = "r";

    protected internal override void OnTriggerEnter2D(Collider2D other) => Notes?.Add($"{Label} enter {other.Name}");

    protected internal override void OnTriggerStay2D(Collider2D other) => Notes?.Add($"{Label} stay {other.Name}");

    protected internal override void OnTriggerExit2D(Collider2D other) => Notes?.Add($"{Label} exit {other.Name}");
}
