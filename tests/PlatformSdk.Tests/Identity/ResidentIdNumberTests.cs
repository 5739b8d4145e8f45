using NightMarket.PlatformSdk.Identity;

namespace NightMarket.PlatformSdk.Tests.Identity;

public class ResidentIdNumberTests
{
    private static readonly DateOnly Today = new(2026, 12, 23);

    [Theory]
    [InlineData("11010519491231002X", true)]   // check character X
    [InlineData("11010519491231002x", true)]   // lower-case x accepted
    [InlineData("110105194912310029", false)]  // wrong check character
    [InlineData("440524188001010014", false)]  // born before 1900
    [InlineData("440524200001010016", false)]  // wrong check character (would be 3)
    [InlineData("440524200001010013", true)]
    [InlineData("110105202701010016", false)]  // born after today
    [InlineData("110105194902300012", false)]  // 30 February
    [InlineData("11010519491231002", false)]   // 17 characters
    [InlineData("11010519491231002X1", false)] // 19 characters
    [InlineData("1101051949123100AX", false)]  // letter among the digits
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ChecksFormatBirthDateAndCheckCharacter(string? number, bool valid) =>
        Assert.Equal(valid, ResidentIdNumber.IsValid(number, Today));

    [Fact]
    public void EveryCheckCharacterIsComputedFromTheWeightedSum()
    {
        // For one body, exactly one of the eleven possible last characters is valid.
        const string body = "32010619800101123";
        var valid = "0123456789X".Where(c => ResidentIdNumber.IsValid(body + c, Today)).ToArray();
        Assert.Single(valid);
    }
}
