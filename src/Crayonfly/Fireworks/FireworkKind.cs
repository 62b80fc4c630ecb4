namespace Crayonfly.Fireworks;

/// <summary>The shapes a burst can take.</summary>
public enum FireworkKind
{
    /// <summary>A full ball of stars at many speeds.</summary>
    Peony,

    /// <summary>Stars all at one speed: a ring that grows.</summary>
    Ring,

    /// <summary>Slow, long-lived stars that droop like willow branches.</summary>
    Willow,

    /// <summary>A smaller ball whose stars end in white crackling sparkles.</summary>
    Crackle,
}
