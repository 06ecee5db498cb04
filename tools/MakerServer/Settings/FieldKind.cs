namespace SnackStack.MakerServer.Settings;

/// <summary>What a settings field holds, which decides how it is checked, stored and sent.</summary>
public enum FieldKind
{
    /// <summary>A 32-bit whole number within the field's bounds.</summary>
    Number,

    /// <summary>0 (off) or 1 (on).</summary>
    Switch,

    /// <summary>A package id, or nothing.</summary>
    Package,

    /// <summary>Package ids separated by "|".</summary>
    PackageList,

    /// <summary>An app version such as 1.0.3, or nothing.</summary>
    Version,

    /// <summary>An http or https address, or nothing.</summary>
    Address,
}
