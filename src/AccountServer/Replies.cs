/*
 * Gathers the codes and texts of the replies in one place: fixed texts are constants, while
 * methods build the texts that carry a value and the object that joins a code to its message.
 */
namespace Quillmoor.AccountServer;

/// <summary>The codes and messages of the service's replies; code 200 is success.</summary>
public static class Replies
{
    public const int Ok = 200, BadRequest = 400, Refused = 401, TooLarge = 413, TooMany = 429, Failed = 500, Busy = 503;

    public const string Success = "success";
    public const string WrongLogin = "wrong email or password";
    public const string BadEmail = "please enter a valid email address";
    public const string EmptyPassword = "please enter a password";
    public const string LongPassword = "the password is too long";
    public const string EmailTaken = "this email is already registered";
    public const string BadSession = "please log in again";
    public const string BadConfig = "config must be a JSON object of strings, at most 512 KB";
    public const string BadUserId = "userid must be a positive integer";
    public const string NotAForm = "expected a form";
    public const string RequestTooLarge = "request too large";

    public const string ServiceBusy = "the service is busy; please try again in a moment";

    /// <summary>
    /// Only exactly 1 takes the singular: 1 ends in "1 second", 0 in "0 seconds". The invariant
    /// culture keeps the machine's locale out of the number.
    /// </summary>
    public static string TooManyLogins(long seconds) =>
        "too many log-in attempts; please try again in " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + (seconds == 1 ? " second" : " seconds");

    public static string Missing(string field) => "missing field: " + field;

    /// <summary>
    /// The anonymous object takes its property names from the parameters, so renaming code or msg
    /// also renames that property for a serializer.
    /// </summary>
    public static object Refusal(int code, string msg) => new { code, msg };
}
