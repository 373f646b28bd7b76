/*
 * Turns lifecycle callbacks into "label.callback" entries such as "r.Awake", so a test can check
 * their order across several objects in one list.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Tests.Support;

/// <summary>A behaviour that writes every lifecycle callback it receives into a shared journal.</summary>
public class CallRecorder : Behaviour
{
    /// <summary>
    /// While this is null, Note drops the entry silently, so it must be set before the first
    /// callback that matters.
    /// </summary>
    public Journal? Journal;
    public string Label = "r";

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
