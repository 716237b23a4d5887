namespace Plindo.Client.Assets;

/// <summary>The files of this folder, which the build embeds under their relative paths.</summary>
static class AssetFiles
{
    public static IEnumerable<string> Names => typeof(AssetFiles).Assembly.GetManifestResourceNames();

    public static Stream Open(string name) =>
        typeof(AssetFiles).Assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException("No such asset.", name);
}
