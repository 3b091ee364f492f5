/*
 * RemoteField.ToJson quotes the value for String and writes the others bare.
 */
namespace Wriggle.Codebase.RemoteConfig;

public enum RcType
{
    Int = 0,
    Float = 1,
    String = 2,
}
