/*
 * Writes the JSON of a shop catalogue and reads back the items a shop list made from it.
 */
using Zorvex.Engine;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Tests.Economy;

/// <summary>A shop panel built from the shop's real builder, ready to receive a catalogue.</summary>
internal static class ShopFixture
{
    /// <summary>
    /// A null type leaves the package_type field out altogether, which lets a test send a package
    /// with no type.
    /// </summary>
    public static string Package(int id, string? type, string from = "10", int tickets = 0, int featured = 0, int image = 0) =>
        "{\"package_id\":" + id + (type is null ? "" : ",\"package_type\":\"" + type + "\"") + ",\"package_name\":\"P" + id
        + "\",\"package_from\":\"" + from + "\",\"package_to\":\"to" + id + "\",\"package_tickets_count\":" + tickets
        + ",\"is_featured\":" + featured + ",\"image_index\":" + image + "}";

    public static string Catalogue(params string[] packages) =>
        "{\"err\":\"0\",\"response\":\"ok\",\"exchange\":\"\",\"packages\":[" + string.Join(",", packages) + "]}";

    /// <summary>
    /// Children without a PackageInstance are dropped, and the rest keep their order in the list.
    /// </summary>
    public static PackageInstance[] Items(Transform list) =>
        list.Cast<Transform>().Select(t => t.GetComponent<PackageInstance>()).OfType<PackageInstance>().ToArray();
}
