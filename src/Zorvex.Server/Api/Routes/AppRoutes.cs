using Microsoft.AspNetCore.Mvc;
using Zorvex.Server.Domain;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Api.Routes;

/// <summary>App services: daily statistics, feedback, version check and the health probe.</summary>
internal static class AppRoutes
{
    /// <summary>
    /// The review's body: 4,000 characters of four UTF-8 bytes each, percent-encoded (three bytes per byte),
    /// plus room for the other fields.
    /// </summary>
    private const int ReviewBodyBytes = AppService.MaxReview * 4 * 3 + 4096;

    public static void Map(IEndpointRouteBuilder app)
    {
        var services = app.ServiceProvider.GetRequiredService<AppService>();
        var group = app.MapGroup("/wp-json/vantu/v1").WithTags("App");

        group.MapReply("GET", "/totalplayers", userScoped: false, async _ =>
        {
            var (players, bank, title) = await services.StatisticsAsync();
            return new GetGameStaticsResponses { Response = "ok", Players = players, Bank = bank, BankTitle = title };
        });

        group.MapReply("POST", "/insertreview", userScoped: true, async r =>
        {
            await services.SaveReviewAsync(r.User, r.Fields.Text("review", ReviewBodyBytes), r.Fields.Get("hash"));
            return new GetCoinsResponse { Response = "Thank you", Usercoins = r.User.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        }).WithMetadata(new RequestSizeLimitAttribute(ReviewBodyBytes));

        group.MapReply("GET", "/getversion", userScoped: false, r =>
            Task.FromResult(new GetLastVersionResponse { Response = "ok", Gversion = services.Version(r.Fields.Get("slt")) }));

        app.MapGet("/healthz", () => Results.Text("ok")).WithTags("App");
    }
}
