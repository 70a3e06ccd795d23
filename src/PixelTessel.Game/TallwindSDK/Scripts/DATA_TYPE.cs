namespace TallwindSDK;

/// <summary>Type of a remote variable; the numbers are stored in the remote-config asset.</summary>
public enum DATA_TYPE
{
    NUMBER = 0,
    BOOLEAN = 1,
    STRING = 2,
}
