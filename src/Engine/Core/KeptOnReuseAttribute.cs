namespace Quillmoor.Engine;

/// <summary>
/// A field a pooled tree keeps when it gets its built values back: storage the component owns and fills again before
/// it reads it (a buffer whose count is reset, a material it copies afresh), so a reused tree need not allocate it anew.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
