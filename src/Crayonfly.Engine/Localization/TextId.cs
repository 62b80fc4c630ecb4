namespace Crayonfly.Engine.Localization;

/// <summary>
/// A message of the catalogues: its context (where it is used, so one English word can have two
/// translations) and its English source text, which is the gettext msgid.
/// </summary>
public readonly record struct TextId(string Context, string Source);
