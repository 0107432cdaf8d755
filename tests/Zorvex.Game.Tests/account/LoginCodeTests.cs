/*
 * Checks that LoginControl.IsCodeValid looks for an unbroken run of five digits: "12a45" fails
 * because the letter leaves runs of two.
 */
using Zorvex.Game.Account;

namespace Zorvex.Game.Tests.AccountTests;

public sealed class LoginCodeTests
{
    [Theory]
    [InlineData("12345", true)]
    [InlineData("code 123456 here", true)]
    [InlineData("12a45", false)]
    [InlineData("1234", false)]
    [InlineData("", false)]
    public void A_code_needs_five_digits_in_a_row_somewhere(string code, bool valid) =>
        Assert.Equal(valid, LoginControl.IsCodeValid(code));
}
