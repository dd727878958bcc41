/*
 * Wraps a key's text; as a record, it compares by Value.
 */
namespace ADSDKv3;

public sealed record AdABTestKey(string Value);
