namespace Twistrel.Game.Bundles;

/// <summary>Names the bundle file provider by its assembly-qualified type name.</summary>
public sealed class EncryptionProviderSetting
{
    public string AsmQualifiedName = typeof(NoneEncryptionProvider).AssemblyQualifiedName!;
}
