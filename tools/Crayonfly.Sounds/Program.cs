using Crayonfly.Sounds;

// The sound, font and credits half of the content pipeline.
//   (no option)        regenerate every clip and clips.json
//   --check            measure the clips already written, regenerate nothing
//   --only <prefix>    regenerate only the clips whose id starts with prefix
//   --fonts            copy the fonts and their licences from the installed font packages
//   --credits          write the credits page, CREDITS.md and LICENSES/
var root = RepositoryRoot.Find();
if (args.Contains("--fonts"))
{
    return FontInstaller.Run(root);
}

if (args.Contains("--credits"))
{
    return CreditsWriter.Run(root);
}

return SoundsCommand.Run(root, args);
