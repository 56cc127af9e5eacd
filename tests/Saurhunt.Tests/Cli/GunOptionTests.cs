/*
 * Parses --gun without invoking any command, so the option's own validation is what accepts or
 * refuses a name.
 */
using Saurhunt.Cli;

namespace Saurhunt.Tests.Cli;

public class GunOptionTests
{
    [Theory]
    [InlineData("carbine")]
    [InlineData("AM")]
    [InlineData("kar98")]
    public void A_gun_of_the_gun_table_is_accepted(string gun)
    {
        var parse = RootCommandFactory.Create().Parse(["--scene", "Range", "--gun", gun]);
        Assert.Empty(parse.Errors);
    }

    /// <summary>
    /// "am" differs from the accepted "AM" only in case, which pins the match as case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("bazooka")]
    [InlineData("am")]
    [InlineData("")]
    public void Any_other_name_is_refused_with_the_list_of_guns(string gun)
    {
        var parse = RootCommandFactory.Create().Parse(["--gun", gun]);

        var error = Assert.Single(parse.Errors);
        Assert.Contains("--gun must be one of carbine, scar, pdr, ak47, mp5, smg, minigun, sniper, AM, shotgun, kar98", error.Message);
    }
}
