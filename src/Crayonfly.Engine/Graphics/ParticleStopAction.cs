namespace Crayonfly.Engine.Graphics;

/// <summary>What a particle system does once it and every particle system below its object have finished.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Destroys the system's object (a one-shot effect cleans itself up).</summary>
    Destroy,

    /// <summary>Deactivates the system's object.</summary>
    Disable,
}
