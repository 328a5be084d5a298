/*
 * VideoAdNetwork reports InternalError when switched off, InvalidArgument for a blank game id.
 */
namespace Zumbrix.Platform.Ads;

public enum VideoInitializationError { Unknown, InternalError, InvalidArgument, AdBlockerDetected }
