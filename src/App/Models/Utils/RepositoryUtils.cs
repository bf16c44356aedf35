using Engine;
using Engine.Media;

namespace Models.Utils;

public static class RepositoryUtils
{
    /// <summary>
    /// The text of the resource "Texts/" + <paramref name="resourcePath"/>, a JSON array, wrapped as the member
    /// "Items" of an object: {"Items":[...]}.
    /// </summary>
    /// <exception cref="FileNotFoundException">The resource is not packed with the app.</exception>
    public static string GetJsonText(string resourcePath)
    {
        var path = "Texts/" + resourcePath;
        var asset = Resources.Load<TextAsset>(path) ?? throw new FileNotFoundException("table resource " + path + " is missing");
        return "{\"Items\":" + asset.Text + "}";
    }
}
