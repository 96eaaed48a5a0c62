namespace Quillmoor;

/// <summary>The answer to a purchase request.</summary>
public enum Kt_BUY_ERROR
{
    OK = 0,
    WASNT_INIT = 1,
    CANT_MAKE_PAYMENTS = 2,
    NOT_PREVIOUS_COMPLETE = 3,
    NO_CALLBACK = 4,
}
