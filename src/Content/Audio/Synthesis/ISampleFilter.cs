namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>A filter that turns one input sample into one output sample, keeping its own state.</summary>
public interface ISampleFilter
{
    /// <summary>Filters the next sample.</summary>
    float Process(float input);
}
