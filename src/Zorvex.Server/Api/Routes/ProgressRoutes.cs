/*
 * Exposes the player's profile and progress as thin endpoints over ProgressService. Each route is
 * user-scoped, so its handler works on r.User and not on an id from the fields. Handlers bound the
 * length of text fields and answer with a fixed text, except info, which returns the service's own
 * reply.
 */
using Zorvex.Server.Domain.Progress;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Api.Routes;

/// <summary>Profile and progress: user info, profile edits, debit card, achievements and avatar.</summary>
internal static class ProgressRoutes
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var progress = app.ServiceProvider.GetRequiredService<ProgressService>();
        var group = app.MapGroup("/wp-json/vantu").WithTags("Progress");

        // The game id is optional, so the same route serves requests with and without a game.
        group.MapReply("GET", "/v2/info", userScoped: true, r => progress.InfoAsync(r.User, r.Fields.OptionalInt("gameid")));

        group.MapReply("POST", "/v1/profile", userScoped: true, async r =>
        {
            // The five values are all strings and passed by position, so a swapped pair would
            // still compile.
            await progress.SaveProfileAsync(r.User, r.Fields.Text("first_name", 256), r.Fields.Text("last_name", 256),
                r.Fields.Text("user_email", 256), r.Fields.Text("debitcard", 64), r.Fields.Text("display_name", 256));
            return new UserInfoResponse { Response = "Profile saved" };
        });

        group.MapReply("POST", "/v1/addebit", userScoped: true, async r =>
        {
            // Changes the card alone, with the same limit of 64 characters as the profile route,
            // so a card accepted by one is not too long for the other.
            await progress.SaveDebitCardAsync(r.User, r.Fields.Text("debitcard", 64));
            return new UserInfoResponse { Response = "Debit card saved" };
        });

        group.MapReply("POST", "/v1/achievement/activate", userScoped: true, async r =>
        {
            await progress.ActivateAchievementAsync(r.User, r.Fields.RequiredText("ach_slug", 16));
            return new NumberResponse { Response = "Achievement activated" };
        });

        group.MapReply("POST", "/v1/avatar/change", userScoped: true, async r =>
        {
            await progress.ChangeAvatarAsync(r.User, r.Fields.RequiredText("avatar", 16));
            return new ResponseBase { Response = "Avatar changed" };
        });
    }
}
