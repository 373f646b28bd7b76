/*
 * Pairs each case name with the parameterless method that runs it. The harness walks the array in
 * order and compares names with the command-line arguments exactly, so renaming an entry changes
 * what has to be typed. The loop case builds its scene here; the other entries point at the bench
 * classes.
 */
using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Bench;

/// <summary>The benchmark cases by name.</summary>
public static class BenchCases
{
    /// <summary>Every case.</summary>
    public static readonly (string Name, Action Run)[] All =
    [
        ("loop-1000", HeadlessLoopWithThousandObjects),
        ("tweens-10000", TweenAndTriggerBench.TenThousandTweens), ("tweens-churn", TweenAndTriggerBench.RecycledTweenChurn), ("physics-500", TweenAndTriggerBench.CollidersThroughTriggers),
        ("motion-armatures", MotionBench.ArmaturesPlaying), ("motion-particles", MotionBench.ParticlesFlying), ("motion-both", MotionBench.ArmaturesAndParticles),
        ("prefs-frame", PreferenceBench.FrameThatChangesAPreference),
    ];

    /// <summary>1,000 objects, each with one per-frame component that turns its object a little.</summary>
    private static void HeadlessLoopWithThousandObjects()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var gameObject = new GameObject($"Spinner {i}");
            gameObject.AddComponent<Spinner>();
        }

        FrameMeasurement.Report("headless loop, 1,000 objects with a per-frame component", host);
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            // Scaling by the frame's delta keeps the rate at 90 a second whatever the frame
            // length.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, _angle);
        }
    }
}
