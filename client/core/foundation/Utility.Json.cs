/*
 * Gives the framework one entry point for JSON and forwards each call to the installed helper.
 * GameInitConfig installs it on waking, and a conversion before that throws a FoundationException.
 */
namespace Foundation;

public static partial class Utility
{
    public static class Json
    {
        static IJsonHelper? s_JsonHelper;

        public interface IJsonHelper
        {
            string ToJson(object? value);

            T? ToObject<T>(string json);

            object? ToObject(Type type, string json);
        }

        static IJsonHelper Helper => s_JsonHelper ?? throw new FoundationException("JSON helper is invalid.");

        public static void SetJsonHelper(IJsonHelper? helper) => s_JsonHelper = helper;

        public static string ToJson(object? value) => Helper.ToJson(value);

        public static T? ToObject<T>(string json) => Helper.ToObject<T>(json);

        /// <summary>
        /// The helper is looked up before the type is checked, so a missing helper is reported
        /// first.
        /// </summary>
        public static object? ToObject(Type type, string json) =>
            Helper.ToObject(type ?? throw new FoundationException("Object type is invalid."), json);
    }
}
