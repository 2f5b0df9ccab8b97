namespace Tarvelle.Services.Share;

/// <summary>
/// The desktop's "android.content.Intent": an action, a type and named extras (texts, or a content
/// address for a file). The share sheet reads them when the activity starts it.
/// </summary>
public sealed class ShareIntent() : PlatformObject(ClassNameOf)
{
    /// <summary>The class name the bridge makes these for.</summary>
    public const string ClassNameOf = "android.content.Intent";

    /// <summary>The action of sending something.</summary>
    public const string ActionSend = "android.intent.action.SEND";

    /// <summary>Extra: the subject line.</summary>
    public const string ExtraSubject = "android.intent.extra.SUBJECT";

    /// <summary>Extra: the text.</summary>
    public const string ExtraText = "android.intent.extra.TEXT";

    /// <summary>Extra: the chooser's title.</summary>
    public const string ExtraTitle = "android.intent.extra.TITLE";

    /// <summary>Extra: the file sent along.</summary>
    public const string ExtraStream = "android.intent.extra.STREAM";

    private readonly Dictionary<string, object> extras = new(StringComparer.Ordinal);

    /// <summary>The action set; empty until set.</summary>
    public string Action { get; private set; } = "";

    /// <summary>The type of what is sent ("text/plain", "image/*").</summary>
    public string Type { get; private set; } = "";

    /// <summary>The extras put so far.</summary>
    public IReadOnlyDictionary<string, object> Extras => extras;

    /// <summary>A text extra, or empty when not put.</summary>
    public string Text(string key) => extras.GetValueOrDefault(key) as string ?? "";

    /// <summary>The file put as the stream; null when none.</summary>
    public ContentAddress? Stream => extras.GetValueOrDefault(ExtraStream) as ContentAddress;

    /// <summary>The static fields of the class.</summary>
    public static object? StaticField(string name) => name switch
    {
        "ACTION_SEND" => ActionSend,
        "EXTRA_SUBJECT" => ExtraSubject,
        "EXTRA_TEXT" => ExtraText,
        "EXTRA_TITLE" => ExtraTitle,
        "EXTRA_STREAM" => ExtraStream,
        _ => throw new PlatformCallException(ClassNameOf + " has no static field " + name),
    };

    /// <inheritdoc />
    public override object? Invoke(string method, object?[] arguments)
    {
        switch (method)
        {
            case "setAction":
                Action = Argument<string>(arguments, 0, method);
                return this;
            case "setType":
                Type = Argument<string>(arguments, 0, method);
                return this;
            case "putExtra":
                var key = Argument<string>(arguments, 0, method);
                extras[key] = arguments.Length > 1 && arguments[1] is string or ContentAddress
                    ? arguments[1]!
                    : throw new PlatformCallException("putExtra expects a text or a content address as argument 2");
                return this;
            default:
                throw NoMethod(method);
        }
    }
}
