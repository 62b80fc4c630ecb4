#!/bin/sh
# Starts the app installed beside this launcher's library folder.
exec @APPDIR@/Crayonfly "$@"
