using System.CommandLine;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Commands;

/// <summary>
/// <c>saurhunt check [--content-dir DIR]</c>: loads and checks every table and builds every scene without a window,
/// then prints one line per fault and exits with 2, or prints "content ok" and exits with 0. CI runs it; so can a mod.
/// </summary>
public static class CheckCommand
{
    public const int Ok = 0;
    public const int Faults = 2;

    public static Command Create(Option<string?> contentDirOption)
    {
        var check = new Command("check", "Check every table and scene of the game's content without a window: one line per fault, or \"content ok\".");
        check.SetAction(parse => Run(parse.GetValue(contentDirOption), parse.InvocationConfiguration.Output));
        return check;
    }

    public static int Run(string? contentDir, TextWriter output)
    {
        var faults = ContentCheck.Run(contentDir ?? GameContent.ShippedFolder);
        foreach (string fault in faults)
        {
            output.WriteLine(fault);
        }
        if (faults.Count > 0)
        {
            return Faults;
        }
        output.WriteLine("content ok");
        return Ok;
    }
}
