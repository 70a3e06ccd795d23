namespace TallwindSDK;

/// <summary>One remote variable: its key (also its preference key), type and default.</summary>
[Serializable]
public sealed class RemoteConfigData
{
    public string VariableName = string.Empty;
    public DATA_TYPE Type;
    public string DefaultValue = string.Empty;
}
