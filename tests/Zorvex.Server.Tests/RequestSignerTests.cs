/*
 * Checks which digests RequestSigner accepts for a list of parts. Digests pairs a digest with the
 * parts it is checked against and the expected verdict, and one theory runs all the rows.
 */
using Microsoft.Extensions.Options;
using Zorvex.Server.Domain;
using Zorvex.Server.Settings;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class RequestSignerTests
{
    private static readonly RequestSigner Signer = new(Options.Create(new SharedSettings { SigningConstant = SigningConstant }));

    /// <summary>
    /// An MD5 digest has 32 hex digits, so cutting it to 31 or adding a 0 must fail without an
    /// exception, as must null. The last row hashes the joined parts 7, 120 and 11 without the
    /// signing constant.
    /// </summary>
    public static TheoryData<string, string?, string[], bool> Digests => new()
    {
        { "lower-case digest", Sign(7, 120, 11), ["7", "120", "11"], true },
        { "upper-case digest", Sign(7, 120, 11).ToUpperInvariant(), ["7", "120", "11"], true },
        { "non-ASCII parts are signed as UTF-8", Sign(7, "ایران", "#نور"), ["7", "ایران", "#نور"], true },
        { "parts in another order", Sign(7, 11, 120), ["7", "120", "11"], false },
        { "a part missing", Sign(7, 120), ["7", "120", "11"], false },
        { "digest one character short", Sign(7, 120, 11)[..31], ["7", "120", "11"], false },
        { "digest one character long", Sign(7, 120, 11) + "0", ["7", "120", "11"], false },
        { "no digest", null, ["7", "120", "11"], false },
        { "unsigned digest of the parts", Md5("712011"), ["7", "120", "11"], false },
    };

    [Theory]
    [MemberData(nameof(Digests))]
    public void ADigestIsTheMd5OfThePartsAndTheSigningConstantInEitherCase(string name, string? hash, string[] parts, bool signed) =>
        Assert.True(Signer.IsSigned(hash, parts) == signed, name);
}
