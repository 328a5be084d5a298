/*
 * VideoAdNetwork reports InitializeFailed for early loads and maps fill errors to the others.
 */
namespace Zumbrix.Platform.Ads;

public enum VideoLoadError { Unknown, InitializeFailed, InternalError, InvalidArgument, NoFill, Timeout }
