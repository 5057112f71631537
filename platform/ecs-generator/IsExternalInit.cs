namespace System.Runtime.CompilerServices;

/// <summary>Records need this type, which the target framework lacks.</summary>
static class IsExternalInit;
