namespace Quillmoor;

/// <summary>The answer to a store set-up request.</summary>
public enum Kt_INIT_ERROR
{
    OK = 0,
    WAS_INIT = 1,
    INITIALIZING = 2,
    NOT_SUPPORTED = 3,
}
