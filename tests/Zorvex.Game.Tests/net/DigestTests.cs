/*
 * Compares the two MD5 helpers, which differ in letter case and in how they turn text into bytes.
 * They agree on ASCII text apart from case, but not beyond it.
 */
using Zorvex.Game.Net;

namespace Zorvex.Game.Tests.Net;

public sealed class DigestTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("7120qzvx", "2787c3e80c6ab8e8599101fb6267c0e4")]
    public void Both_digests_agree_on_ascii_text_in_lower_and_upper_case(string text, string md5)
    {
        Assert.Equal(md5, SecureApi.Md5Sum(text));
        Assert.Equal(md5.ToUpperInvariant(), UiApiControl.CreateMD5(text));
    }

    [Fact]
    public void On_non_ascii_text_the_sum_digests_utf8_and_the_login_digest_counts_question_marks()
    {
        const string text = "سلام,é";

        // Md5Sum hashes the UTF-8 bytes, while CreateMD5 first turns non-ASCII characters into
        // '?', so swapping one for the other would change such digests.
        Assert.Equal("448ad163bdf2545fa7ff074231da8655", SecureApi.Md5Sum(text));
        Assert.Equal("3CD7D473A1992ADCC8F37C58CFD91188", UiApiControl.CreateMD5(text));
        Assert.NotEqual(SecureApi.Md5Sum(text), UiApiControl.CreateMD5(text).ToLowerInvariant());
    }
}
