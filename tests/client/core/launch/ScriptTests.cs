/*
 * Checks when the client loads a script assembly delivered as content. Start packs the assembly,
 * an optional signature and the public key into a client's content and settings, and the tests
 * then look at the log lines, the errors and ScriptHostHelper.AppDomain. Each signature test makes
 * fresh keys, so no key has to be stored with the tests.
 */
using System.Security.Cryptography;
using Framework;

namespace Ghostlight.Client.Tests;

public class ScriptTests
{
    static readonly byte[] Script = File.ReadAllBytes(
        Path.Combine(AppContext.BaseDirectory, "Ghostlight.TestScripts.dll")
    );

    /// <summary>
    /// The lines are written by the script itself, so their order shows how far it got: a check,
    /// the start of its manager, the registered window and at last the callback of a load.
    /// </summary>
    [ClientFact]
    public void A_signed_script_assembly_starts_its_managers_derives_a_behaviour_and_attaches_a_callback()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var client = Start(Script, Sign(Script, key), PublicKeyOf(key));

        // Stopping at an error as well lets the assert below show it, instead of waiting for a
        // line that will not come.
        client.StepUntil(() => client.Lines.Contains("script: loaded a TextAsset") || client.Errors.Count > 0);

        Assert.Empty(client.Errors);
        Assert.Equal(
            [
                "script: checked",
                "script: started True True",
                "script: registered ScriptedWindow",
                "script: loaded a TextAsset",
            ],
            client.Lines.Where(line => line.StartsWith("script: "))
        );
    }

    /// <summary>
    /// Each row breaks one part of a valid set: the bytes, the signer, the key's format, the
    /// signature file or the key setting. The reason must appear in the single logged error and in
    /// the status text, and no AppDomain may exist afterwards. A key that cannot be read is
    /// reported like a wrong signature.
    /// </summary>
    [ClientTheory]
    [InlineData("tampered", "does not match")]
    [InlineData("signed by another", "does not match")]
    [InlineData("unusable key", "does not match")]
    [InlineData("unsigned", "is missing")]
    [InlineData("no key", "no ScriptPublicKey")]
    public void A_script_assembly_that_cannot_be_trusted_is_not_loaded(string fault, string reason)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var another = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var (signature, publicKey) = (Sign(Script, key), PublicKeyOf(key));
        using var client = fault switch
        {
            "tampered" => Start([.. Script, 0], signature, publicKey), // It would still load.
            "signed by another" => Start(Script, Sign(Script, another), publicKey),
            "unusable key" => Start(Script, signature, "not a key"),
            "unsigned" => Start(Script, null, publicKey),
            _ => Start(Script, signature, ""),
        };

        Assert.Contains(reason, Assert.Single(client.Errors));
        Assert.Contains(reason, client.Launcher.StatusText.Text);
        Assert.Null(ScriptHostHelper.AppDomain);
    }

    /// <summary>
    /// The script has no signature, which would be an error if code updates were on. No error
    /// therefore means that the file was not even examined.
    /// </summary>
    [ClientFact]
    public void Scripts_are_off_by_default()
    {
        using var client = TestClient.StartAndLoad(
            new() { Content = TestContent.Build(("Hotfix/hotfix.bytes", Script)) }
        );

        Assert.Empty(client.Errors);
        Assert.Null(ScriptHostHelper.AppDomain);
    }

    /// <summary>
    /// The DER format has to be named, since SignData otherwise returns the plain pair of numbers,
    /// a different encoding of the same signature.
    /// </summary>
    static byte[] Sign(byte[] bytes, ECDsa key) =>
        key.SignData(bytes, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);

    static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    static TestClient Start(byte[] script, byte[]? signature, string publicKey)
    {
        List<TestFile> files = [("Hotfix/hotfix.bytes", script)];
        // With null the file is left out entirely, which is the "unsigned" case and differs from
        // an empty signature.
        if (signature is not null)
            files.Add(("Hotfix/hotfix.sig.bytes", signature));
        return TestClient.StartAndLoad(
            new()
            {
                Content = TestContent.Build([.. files]),
                ShipResources = false,
                Settings = new() { IsCodeHotfix = true, ScriptPublicKey = publicKey },
            }
        );
    }
}
