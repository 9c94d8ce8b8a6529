/*
 * Lets code that talks to Android run without a device and leaves a transcript in Calls, in the
 * order of the calls. Classes and objects write to the list of the bridge that made them, and an
 * object prints as its short name, so it can be recognised when it is passed on as an argument.
 */
using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>Records every call through the bridge as one line; classes and objects are named by what made them.</summary>
internal sealed class FakeAndroidBridge : IAndroidBridge
{
    public readonly List<string> Calls = new();

    public IJavaClass FindClass(string className) => new JavaClass(this, className);

    private static string Show(object?[] args) => string.Join(", ", args.Select(a => a?.ToString() ?? "null"));

    private sealed class JavaClass(FakeAndroidBridge bridge, string name) : IJavaClass
    {
        public IJavaObject New(params object?[] args)
        {
            bridge.Calls.Add($"new {name}({Show(args)})");
            return new JavaObject(bridge, "intent");
        }

        /// <summary>
        /// Gives back the field's own name and records nothing, so a constant shows up by name in
        /// the call that uses it.
        /// </summary>
        public string GetStaticString(string field) => field;

        public IJavaObject GetStaticObject(string field)
        {
            bridge.Calls.Add($"{name}.{field}");
            return new JavaObject(bridge, "activity");
        }

        public IJavaObject CallStatic(string method, params object?[] args)
        {
            bridge.Calls.Add($"{name}.{method}({Show(args)})");
            // CallStatic("parse", "x") on a class named Uri records "Uri.parse(x)", and its result
            // reads "uri" in later lines.
            return new JavaObject(bridge, method == "parse" ? "uri" : "chooser");
        }
    }

    private sealed class JavaObject(FakeAndroidBridge bridge, string name) : IJavaObject
    {
        public IJavaObject? Call(string method, params object?[] args)
        {
            bridge.Calls.Add($"{name}.{method}({Show(args)})");
            // The same object comes back, so chained calls are recorded under one name.
            return this;
        }

        public override string ToString() => name;
    }
}
