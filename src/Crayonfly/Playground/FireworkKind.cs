namespace Crayonfly.Playground;

/// <summary>The shapes of firework the playground shows.</summary>
internal enum FireworkKind
{
    /// <summary>A full sphere of coloured stars.</summary>
    Peony,

    /// <summary>One ring: every star at the same speed.</summary>
    Ring,

    /// <summary>Slow golden stars with long drooping trails.</summary>
    Willow,

    /// <summary>Stars that each end in a few white flashes.</summary>
    Crackle,
}
