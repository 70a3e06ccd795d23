using PixelTessel.Engine;

namespace TallwindSDK;

/// <summary>The shipped list of remote variables with their defaults, in the order they are stored.</summary>
[Serializable]
public sealed class TW_RemoteConfig
{
    public const string ResourcePath = "RemoteConfig/RemoteConfigData";

    public RemoteConfigData[] _data = [];

    public IReadOnlyList<RemoteConfigData> Data => _data;

    /// <summary>Loads the asset at a resource path (a JSON file under the assets' "Resources" folder); none when missing or unreadable.</summary>
    public static TW_RemoteConfig? Load(string resourcePath)
    {
        var path = Path.Combine(Application.assetsPath, "Resources", resourcePath + ".json");
        return JsonFile.Read<TW_RemoteConfig>(path, StoredFileKind.HandEdited, out var config) == FileReadStatus.Read ? config : null;
    }
}
